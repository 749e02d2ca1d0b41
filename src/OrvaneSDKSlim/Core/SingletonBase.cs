namespace OrvaneSDKSlim;

/// <summary>An empty step between a scene singleton and the engine's component; it adds nothing.</summary>
public abstract class SingletonBase<T> : Component where T : SingletonBase<T>
{
}
