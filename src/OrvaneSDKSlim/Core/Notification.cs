namespace OrvaneSDKSlim;

/// <summary>
/// Helpers for class-wide notifications. Each notification starts with a private empty handler that no
/// caller can remove, so removing a handler never leaves it empty.
/// </summary>
internal static class Notification
{
    public static T Remove<T>(T i_Handlers, T? i_Handler) where T : Delegate => (T)Delegate.Remove(i_Handlers, i_Handler)!;
}
