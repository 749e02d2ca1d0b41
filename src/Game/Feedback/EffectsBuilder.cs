using Engine.Presentation;

namespace BatRush.Feedback;

/// <summary>
/// Builds the screen's particle effects: the confetti of the big cheers and the sparks at the screen's
/// edges that come with the hit flash. Both hang under the main camera, so they always burst in view.
/// </summary>
internal static class EffectsBuilder
{
    private static readonly Color s_SparkWhite = Color.FromHex("#FFFFFF");
    private static readonly Color s_SparkGold = Color.FromHex("#FFD23F");

    /// <summary>Confetti for the big cheers, a few metres in front of the camera and above the view's middle.</summary>
    public static ParticleEmitter BuildConfetti(Transform i_Camera)
    {
        var root = new SceneObject(i_Camera.SceneObject.World, "Cheer Confetti", i_Camera.SceneObject);
        root.Transform.LocalPosition = new Vector3(0f, 1.4f, 6f);
        ParticleEmitter? first = null;
        (Color From, Color To)[] colours =
        [
            (Color.FromHex("#FF4D5E"), Color.FromHex("#FF9F1C")),
            (Color.FromHex("#2EC4B6"), Color.FromHex("#3A86FF")),
            (Color.FromHex("#FFD23F"), Color.FromHex("#B5179E")),
        ];
        foreach (var (from, to) in colours)
        {
            var piece = first is null ? root : new SceneObject(root.World, "Confetti Colour", root);
            var confetti = Burst(piece, 26, 2.6f);
            confetti.Shape = ParticleShape.Sphere;
            confetti.ShapeRadius = 2.2f;
            confetti.StartSpeed = new FloatRange(1.5f, 4f);
            confetti.StartLifetime = new FloatRange(1.1f, 1.7f);
            confetti.StartSize = new FloatRange(0.1f, 0.18f);
            confetti.StartColor = new ColorRange(from, to);
            confetti.GravityModifier = 0.25f;
            // Confetti keeps its pace through slow motion: it celebrates, it is not part of the fight.
            confetti.UseUnscaledTime = true;
            first ??= confetti;
        }
        return first!;
    }

    /// <summary>Sparks that shoot in from the left and right edges of the view with each hit flash.</summary>
    public static ParticleEmitter[] BuildEdgeSparks(Transform i_Camera)
    {
        var world = i_Camera.SceneObject.World;
        var sparks = new ParticleEmitter[2];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -2.4f : 2.4f;
            var node = new SceneObject(world, side == 0 ? "Edge Sparks Left" : "Edge Sparks Right", i_Camera.SceneObject);
            node.Transform.LocalPosition = new Vector3(x, 0.2f, 4f);
            // The emitter sprays along its forward axis: turned to point across the view, inwards.
            node.Transform.LocalRotation = MathUtil.FromEulerDegrees(0f, side == 0 ? 70f : -70f, 0f);
            var emitter = Burst(node, 16, 0.4f);
            emitter.ConeAngle = 35f;
            emitter.ShapeRadius = 0.6f;
            emitter.StartSpeed = new FloatRange(3f, 6f);
            emitter.StartLifetime = new FloatRange(0.15f, 0.3f);
            emitter.StartSize = new FloatRange(0.03f, 0.06f);
            emitter.StartColor = new ColorRange(s_SparkWhite, s_SparkGold);
            emitter.EndSizeScale = 0.3f;
            emitter.UseUnscaledTime = true;
            sparks[side] = emitter;
        }
        return sparks;
    }

    /// <summary>A one-shot emitter that fires everything at once when played and never plays by itself.</summary>
    private static ParticleEmitter Burst(SceneObject i_Object, int i_Count, float i_Duration)
    {
        var emitter = i_Object.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = false;
        emitter.Looping = false;
        emitter.Duration = i_Duration;
        emitter.EmissionRate = 0f;
        emitter.AddBurst(0f, i_Count);
        emitter.Shape = ParticleShape.Sphere;
        emitter.ShapeRadius = 0.15f;
        emitter.EndAlpha = 0f;
        emitter.MaxParticles = i_Count;
        return emitter;
    }
}
