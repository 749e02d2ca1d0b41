namespace BatRush.Config;

/// <summary>The camera shakes on bat hits and kills. Strengths and randomness are in degrees.</summary>
public class CameraVariablesEditor : CameraVariablesEditorBase
{
    /// <summary>Strength range of the hit shake, scaled by the hit's strength.</summary>
    public Vector2 ShakeOnHitValue;
    public float ShakeOnHitDuration = 3f;

    /// <summary>Number of oscillations.</summary>
    public int ShakeOnHitVibration = 10;

    /// <summary>Randomness of the shake direction.</summary>
    public float ShakeOnHitElasticity = 90f;

    /// <summary>Strength range of the kill shake; the strength is drawn from it.</summary>
    public Vector2 ShakeOnKillValue;
    public float ShakeOnKillDuration = 3f;
    public int ShakeOnKillVibration = 10;
    public float ShakeOnKillElasticity = 90f;
}
