namespace BatRush.Cameras;

/// <summary>The camera's class-wide notifications in one world; each starts with one empty handler.</summary>
internal sealed class CameraSlots
{
    public CameraTargetChangedEvent OnCameraTargetChanged = static _ => { };
    public UpdateCameraTargetsEvent OnAddCameraTarget = static _ => { };
    public UpdateCameraTargetsEvent OnRemoveCameraTarget = static _ => { };
    public CloseTargetEvent OnCloseTarget = static () => { };
}
