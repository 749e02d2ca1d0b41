namespace OrvaneSDKSlim;

/// <summary>The look an extended button gives its pictures and texts.</summary>
public enum eButtonState
{
    Normal = 0,
    Disabled = 1,
}
