namespace OrvaneSDKSlim;

/// <summary>The SDK's share of the levels group of the configuration asset; the SDK adds no fields of its own here.</summary>
public abstract class LevelsVariablesEditorBase
{
}
