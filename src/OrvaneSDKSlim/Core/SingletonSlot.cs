namespace OrvaneSDKSlim;

/// <summary>The registered instance of one singleton class in one world.</summary>
internal sealed class SingletonSlot<T> where T : class
{
    public T? Instance;
}
