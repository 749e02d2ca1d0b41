namespace Engine;

/// <summary>
/// Fixes where a component class runs relative to others for its creation, first-frame and per-frame
/// hooks: lower runs first; classes without the attribute run at 0. Subclasses inherit it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int i_ExecutionOrder) : Attribute
{
    public int ExecutionOrder { get; } = i_ExecutionOrder;

    private static readonly Dictionary<Type, int> s_Cache = new();
    private static readonly Lock s_CacheLock = new();

    /// <summary>The order of a component type, read once per type.</summary>
    public static int Of(Type i_Type)
    {
        lock (s_CacheLock)
        {
            if (!s_Cache.TryGetValue(i_Type, out int order))
            {
                var attribute = (ExecutionOrderAttribute?)GetCustomAttribute(i_Type, typeof(ExecutionOrderAttribute), inherit: true);
                order = attribute?.ExecutionOrder ?? 0;
                s_Cache[i_Type] = order;
            }
            return order;
        }
    }
}
