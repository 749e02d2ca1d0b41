namespace BatRush.Feedback;

/// <summary>A skin made of several glowing parts: blinks them all together.</summary>
public class SkinMesh : Component
{
    public ScaleBlinkAnimation[] m_BlinkAnimations = [];

    public void StartBlinkAnimation()
    {
        foreach (var blink in m_BlinkAnimations)
        {
            blink.StartAnimation();
        }
    }

    public void StartBlinkAnimation(float i_T)
    {
        foreach (var blink in m_BlinkAnimations)
        {
            blink.StartAnimation(i_T);
        }
    }
}
