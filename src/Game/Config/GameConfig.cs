using System.Text.Json.Serialization;

namespace BatRush.Config;

/// <summary>
/// All tuning of the game, one field per area. A fresh asset holds the code defaults; the shipped asset
/// is read by <see cref="GameConfigLoader"/>, which also says which groups a file must hold.
/// </summary>
public class GameConfig : GameConfigBase
{
    public DebugVariablesEditor Debug = new();
    public InputVariablesEditor Input = new();
    public GamePlayVariablesEditor GamePlay = new();

    [JsonRequired]
    public LevelsVariablesEditor Levels = new();

    [JsonRequired]
    public HUDVariablesEditor HUD = new();

    public MenuVariablesEditor Menus = new();

    [JsonRequired]
    public EnemyVariablesEditor Enemy = new();

    public VictimVariablesEditor Victim = new();
    public PlayerVariablesEditor Player = new();
    public CameraVariablesEditor Camera = new();

    [JsonRequired]
    public ColorSchemeParametersEditor ColorSchemeParameters = new();

    [JsonRequired]
    public ShopParameters Shop = new();

    public HapticParametersEditor Haptics = new();
    public ComboParametersEditor Combo = new();
    public CheerTextParametersEditor CheerText = new();
    public SideEffectParameters SideEffect = new();
}
