namespace OrvaneSDKSlim;

/// <summary>
/// Base of data assets reached class-wide (the configuration, the settings): the first loaded asset of the
/// class, loaded from the packaged assets when none is loaded yet; empty when none exists.
/// </summary>
public abstract class SingletonAsset<T> where T : class
{
    public static T? Instance
    {
        get
        {
            var slot = World.Current.Slot<SingletonSlot<T>>();
            return slot.Instance ??= World.Current.Assets.FindResource<T>();
        }
    }
}
