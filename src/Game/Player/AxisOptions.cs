namespace BatRush.Players;

/// <summary>Which components of the joystick's input are kept.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
