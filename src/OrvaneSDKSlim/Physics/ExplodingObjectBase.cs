using Engine.Physics;
using Engine.Presentation;

namespace OrvaneSDKSlim;

/// <summary>
/// Turns an intact model into a burst of physical pieces. The object holds two children: the whole model
/// ("Model") and the same model cut into separate pieces ("Exploded Model"). Exploding hides the whole
/// model, puts every piece back at its authored place and throws it with a randomised explosion impulse,
/// sideways impulse and spin; resetting shows the whole model again. A base for subclasses and scene objects.
/// </summary>
/// <remarks>
/// Lifecycle: on creation the intact model shows and the pieces are collected (when the list was not filled
/// ahead of time); disabling the object resets it.
/// </remarks>
public class ExplodingObjectBase : Component
{
    public const string k_ModelName = "Model";
    public const string k_ExplodedModelName = "Exploded Model";

    /// <summary>The intact model.</summary>
    public SceneObject? Model;

    /// <summary>The parent of the pieces.</summary>
    public SceneObject? ExplodedModel;

    /// <summary>One rigid body per direct child of <see cref="ExplodedModel"/>, in child order.</summary>
    public List<Rigidbody> ExplodedModelPieces = new();

    /// <summary>Each piece's authored local position, in the same order.</summary>
    public List<Vector3> ExplodedModelPiecesPos = new();

    /// <summary>Smallest and largest explosion impulse.</summary>
    public Vector2 ExplosionForceRange;

    /// <summary>Smallest and largest upward modifier of the explosion.</summary>
    public Vector2 ExplosionUpModifierRange;

    /// <summary>The sideways impulse is drawn between minus and plus this.</summary>
    public float HorizontalForce;

    /// <summary>Each spin component is drawn between minus and plus this.</summary>
    public float Torque;

    public float ExplosionRadius;

    /// <summary>A sound for the explosion; subclasses play it.</summary>
    public AudioClip? ExplosionSound;

    /// <summary>Finds the two models by name anywhere below, then collects the pieces anew.</summary>
    public virtual void SetRefs()
    {
        Model = SceneObject.FindChild(k_ModelName);
        ExplodedModel = SceneObject.FindChild(k_ExplodedModelName);
        CollectPieces();
    }

    /// <summary>Explodes around the world point <paramref name="i_ExplosionCenter"/>.</summary>
    public virtual void Explode(Vector3 i_ExplosionCenter)
    {
        if (ExplodedModel is null)
        {
            return;
        }
        Model?.SetActive(false);
        ExplodedModel.SetActive(true);
        var random = World.Random;
        for (int i = 0; i < ExplodedModelPieces.Count; i++)
        {
            var piece = ExplodedModelPieces[i];
            var pieceTransform = piece.Transform;
            pieceTransform.LocalPosition = ExplodedModelPiecesPos[i];
            pieceTransform.LocalRotation = Quaternion.Identity;
            piece.IsKinematic = false;
            // Placing the body at once, so the impulses below start from the authored place.
            piece.Position = pieceTransform.Position;
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;

            float strength = random.Range(ExplosionForceRange.X, ExplosionForceRange.Y);
            float upwards = random.Range(ExplosionUpModifierRange.X, ExplosionUpModifierRange.Y);
            piece.AddExplosionForce(strength, i_ExplosionCenter, ExplosionRadius, upwards, ForceMode.Impulse);
            piece.AddForce(Vector3.UnitX * random.Range(-HorizontalForce, HorizontalForce), ForceMode.Impulse);
            var spin = new Vector3(random.Range(-Torque, Torque), random.Range(-Torque, Torque), random.Range(-Torque, Torque));
            piece.AddTorque(spin, ForceMode.Impulse);
        }
    }

    /// <summary>Shows the intact model and hides the pieces.</summary>
    public virtual void ResetObject()
    {
        Model?.SetActive(true);
        ExplodedModel?.SetActive(false);
    }

    public virtual void OnCoreLoop_Reset() => ResetObject();

    protected override void Start()
    {
    }

    protected override void Awake()
    {
        if (Model is null || ExplodedModel is null)
        {
            return;
        }
        Model.SetActive(true);
        ExplodedModel.SetActive(false);
        // Pieces collected ahead of time stay as they were collected.
        if (ExplodedModelPieces.Count == 0)
        {
            CollectPieces();
        }
    }

    protected override void OnEnable()
    {
    }

    protected override void OnDisable() => ResetObject();

    private void CollectPieces()
    {
        ExplodedModelPieces.Clear();
        ExplodedModelPiecesPos.Clear();
        if (ExplodedModel is null)
        {
            return;
        }
        foreach (var child in ExplodedModel.Transform.Children)
        {
            var piece = child.SceneObject;
            var body = piece.GetComponent<Rigidbody>() ?? piece.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            ExplodedModelPieces.Add(body);
            ExplodedModelPiecesPos.Add(child.LocalPosition);
        }
    }
}
