namespace BatRush.Config;

/// <summary>The game adds nothing to the SDK's fields of this group.</summary>
public class MenuVariablesEditor : MenuVariablesEditorBase
{
}
