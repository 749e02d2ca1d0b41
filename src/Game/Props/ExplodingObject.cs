namespace BatRush.Props;

/// <summary>The game's exploding block: the SDK's burst of pieces, with its sound.</summary>
public class ExplodingObject : ExplodingObjectBase
{
    public override void Explode(Vector3 i_ExplosionCenter)
    {
        base.Explode(i_ExplosionCenter);
        if (ExplosionSound is not null && !SoundManager.IsInstanceNull)
        {
            SoundManager.Instance.PlaySFX(ExplosionSound, 1f);
        }
    }
}
