namespace Engine.UI;

/// <summary>The look a button or slider shows.</summary>
public enum SelectionState
{
    Normal,

    /// <summary>Pressed, but the pointer has since moved off it: releasing there will not click.</summary>
    Highlighted,

    /// <summary>Pressed with the pointer over it.</summary>
    Pressed,

    /// <summary>Not interactable, itself or through a canvas group above.</summary>
    Disabled,
}
