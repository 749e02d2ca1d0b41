using BatRush.Levels;
using BatRush.Screens;
using OrvaneSDKSlim.GameManagerV1;

namespace OrvaneSDKSlim;

/// <summary>
/// The game's loop on top of the SDK's: resumes at the best level reached, loads each level's template
/// asynchronously (preloading the next), creates the level object, advances the stored level on a win
/// and plays the level-end haptics.
/// </summary>
[ExecutionOrder(eExecutionOrderBase.GameManager)]
public class GameManager : GameManagerBase
{
    /// <summary>The level being played; empty before the first load.</summary>
    public Level? CurrentLevel;

    private int m_LoadGeneration;

    public static event GameEvent OnShowWhiteScreen { add => AddShowWhiteScreen(value); remove => RemoveShowWhiteScreen(value); }

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        var storage = StorageManager.Instance;
        storage.CurrentLevel = storage.HighScoreLevel;
    }

    /// <summary>The first frame: the base starts loading the level, and the loading screen opens while it loads.</summary>
    protected override void Start()
    {
        base.Start();
        if (!MenuManagerBase.IsInstanceNull)
        {
            MenuManagerBase.Instance.OpenMenuScreen(nameof(Screen_Loading));
        }
    }

    public override void LevelLoaded()
    {
        _ = LoadLevelAsync();
    }

    private async Task LoadLevelAsync()
    {
        // A second load started before this one finished supersedes it, so two overlapping loads never
        // leave two level objects behind.
        int generation = ++m_LoadGeneration;
        if (!BlackFadeScreen.IsInstanceNull)
        {
            BlackFadeScreen.Instance.ShowImmediate();
        }
        Raise(ShowWhiteScreenHandlers, nameof(OnShowWhiteScreen));

        if (CurrentLevel is not null)
        {
            LevelsCatalogueManager.UnloadLevel(CurrentLevel.LevelNumber);
            if (!CurrentLevel.SceneObject.IsDestroyed)
            {
                CurrentLevel.SceneObject.Destroy();
            }
            CurrentLevel = null;
        }

        var storage = StorageManager.Instance;
        int levelNumber = storage.CurrentLevel;
        LevelTemplate template;
        try
        {
            template = await LevelsCatalogueManager.LoadLevelAsync(levelNumber);
        }
        catch (Exception exception) when (exception is LevelLoadException or IOException or InvalidOperationException)
        {
            World.Log.Warning($"level {levelNumber} could not be loaded: {exception.Message}");
            if (generation == m_LoadGeneration && !BlackFadeScreen.IsInstanceNull)
            {
                BlackFadeScreen.Instance.ShowMessage($"Level {levelNumber} could not be loaded", exception.Message);
            }
            return;
        }

        LevelsCatalogueManager.PreloadLevel(levelNumber + 1);

        if (IsDestroyed || generation != m_LoadGeneration || storage.CurrentLevel != levelNumber)
        {
            return;
        }
        CurrentLevel = template.Instantiate(null).GetComponent<Level>();
        base.LevelLoaded();
    }

    public override void LevelStarted()
    {
        base.LevelStarted();
    }

    public override void LevelCompleted()
    {
        base.LevelCompleted();
        StorageManager.Instance.CurrentLevel++;
        GameConfig.Instance?.Haptics.PlayLevelComplete();
    }

    public override void LevelFailed()
    {
        base.LevelFailed();
        GameConfig.Instance?.Haptics.PlayLevelFail();
    }

    public override void LevelFailedNoContinue()
    {
        base.LevelFailedNoContinue();
        GameConfig.Instance?.Haptics.PlayLevelFail();
    }
}
