namespace Engine;

/// <summary>
/// Whether the application is in the foreground. The desktop window pauses it when it loses focus or is
/// minimised and resumes it when it comes back; services that must flush or hold work while the player
/// is away (ads, analytics) listen to <see cref="OnApplicationPause"/>. Kept in a world slot
/// (<c>world.Slot&lt;ApplicationState&gt;()</c>). Pausing does not stop the world's frames.
/// </summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the application goes to the background, false when it returns; only on a change.</summary>
    public event Action<bool>? OnApplicationPause;

    public void SetPaused(bool i_IsPaused)
    {
        if (IsPaused == i_IsPaused)
        {
            return;
        }
        IsPaused = i_IsPaused;
        OnApplicationPause?.Invoke(i_IsPaused);
    }
}
