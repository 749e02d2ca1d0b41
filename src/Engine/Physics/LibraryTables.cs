using System.Reflection;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// Sizes collections that the physics library keeps to itself and would otherwise grow in the middle of a
/// step, the first time a body touches something or play gets busier than ever before: that was most of what
/// frames of steady play allocated. It also starts the broad phase's pair table smaller than the library
/// does, since the library walks every slot of it each step. Per body: its contact set, its list of joined or touching moving bodies
/// and its island's body set, sized when the body is made. Per world: the tables the deterministic solve
/// order is built in each step, the list of islands going to sleep, the lists of touches begun and broken
/// in a step and the broad phase's list of moved shapes, sized when the world is made. The collections are
/// internal to the library, so they are found once by name; should a later version rename them,
/// <see cref="IsAvailable"/> turns false (a test watches it) and play merely allocates again.
/// </summary>
internal static class LibraryTables
{
    /// <summary>Touches a moving body has at once: a walking enemy or the runner in a crowd of thrown bones and props.</summary>
    public const int k_MovingContacts = 16;

    /// <summary>Touches a floor piece or wall may carry at once: a heap of thrown enemies and props.</summary>
    public const int k_StaticContacts = 32;

    /// <summary>Other moving bodies joined or touching at once: a ragdoll bone at the bottom of a heap of thrown enemies.</summary>
    public const int k_Connections = 32;

    /// <summary>
    /// Bodies of one island: a few thrown ragdolls of eleven bones each lying on one another. Islands are
    /// reused by the library, so each is sized once.
    /// </summary>
    public const int k_IslandBodies = 32;

    /// <summary>Moving bodies, islands, contacts and joint parts of the busiest levels at once, with a margin.</summary>
    public const int k_ActiveBodies = 640;

    public const int k_ActiveIslands = 128;

    public const int k_ActiveContacts = 512;

    public const int k_ActiveJointParts = 512;

    /// <summary>
    /// Slots of the broad phase's pair table. The library starts it with 16,384 slots and walks all of them
    /// every step (a smaller table made the bot's play about 7 % faster); the busiest levels hold under 500
    /// pairs at once. The table still doubles by itself, back to the library's own size, if it fills to half.
    /// </summary>
    public const int k_PairSlots = 4096;

    private const BindingFlags k_Internal = BindingFlags.Instance | BindingFlags.NonPublic;

    private static readonly FieldInfo? s_Contacts = typeof(RigidBody).GetField("InternalContacts", k_Internal);
    private static readonly FieldInfo? s_Connections = typeof(RigidBody).GetField("InternalConnections", k_Internal);
    private static readonly FieldInfo? s_IslandBodies = typeof(Island).GetField("InternalBodies", k_Internal);
    private static readonly FieldInfo? s_HandleToIsland = typeof(JitterWorld).GetField("handleToIsland", k_Internal);
    private static readonly FieldInfo? s_IslandsToSleep = typeof(JitterWorld).GetField("inactivateIslands", k_Internal);
    private static readonly FieldInfo? s_NewTouchesToTell = typeof(JitterWorld).GetField("dispatchArbiters", k_Internal);

    // The library's own bags, each keeping its items in one array: broken touches of a step, and the tree's
    // shapes that moved out of their boxes.
    private static readonly FieldInfo? s_BrokenTouches = typeof(JitterWorld).GetField("brokenArbiters", k_Internal);
    private static readonly FieldInfo? s_MovedShapes = typeof(DynamicTree).GetField("movedProxies", k_Internal);

    // The broad phase's table of overlapping box pairs, and the method that gives it a new number of slots.
    private static readonly FieldInfo? s_PairTable = typeof(DynamicTree).GetField("potentialPairs", k_Internal);
    private static readonly MethodInfo? s_ResizePairTable = s_PairTable?.FieldType.GetMethod("Resize", k_Internal, [typeof(int)]);
    private static readonly PropertyInfo? s_PairCount = s_PairTable?.FieldType.GetProperty("Count");

    // Lists of the library's own entry types, sized through their Capacity.
    private static readonly (FieldInfo? Field, int Capacity)[] s_SolveOrderLists =
    [
        (typeof(JitterWorld).GetField("islandRanges", k_Internal), k_ActiveIslands),
        (typeof(JitterWorld).GetField("sortedContacts", k_Internal), k_ActiveContacts),
        (typeof(JitterWorld).GetField("sortedSmallConstraints", k_Internal), k_ActiveJointParts),
        (typeof(JitterWorld).GetField("sortedConstraints", k_Internal), k_ActiveJointParts),
    ];

    public static bool IsAvailable =>
        s_Contacts?.FieldType == typeof(HashSet<Arbiter>)
        && s_Connections?.FieldType == typeof(List<RigidBody>)
        && s_IslandBodies?.FieldType == typeof(HashSet<RigidBody>)
        && s_HandleToIsland?.FieldType == typeof(Dictionary<int, int>)
        && s_IslandsToSleep?.FieldType == typeof(Stack<(Island, bool)>)
        && s_NewTouchesToTell?.FieldType == typeof(List<Arbiter>)
        && BagArray(s_BrokenTouches) is not null
        && BagArray(s_MovedShapes) is not null
        && s_ResizePairTable is not null
        && s_PairCount?.PropertyType == typeof(int)
        && s_SolveOrderLists.All(static list => CapacityOf(list.Field) is not null);

    /// <summary>Gives the broad phase's pair table <see cref="k_PairSlots"/> slots, while it is still empty.</summary>
    public static void ShrinkPairTable(JitterWorld i_Simulation)
    {
        if (s_PairTable?.GetValue(i_Simulation.DynamicTree) is { } table && s_PairCount?.GetValue(table) is 0)
        {
            s_ResizePairTable?.Invoke(table, [k_PairSlots]);
        }
    }

    /// <summary>Room for a body that moves: contacts, other moving bodies, and the island it may share with others.</summary>
    public static void ReserveMoving(RigidBody i_Body)
    {
        (s_Contacts?.GetValue(i_Body) as HashSet<Arbiter>)?.EnsureCapacity(k_MovingContacts);
        (s_Connections?.GetValue(i_Body) as List<RigidBody>)?.EnsureCapacity(k_Connections);
        (s_IslandBodies?.GetValue(i_Body.Island) as HashSet<RigidBody>)?.EnsureCapacity(k_IslandBodies);
    }

    /// <summary>Room for a static body, which is never joined to another or put in a shared island: contacts only.</summary>
    public static void ReserveStatic(RigidBody i_Body) =>
        (s_Contacts?.GetValue(i_Body) as HashSet<Arbiter>)?.EnsureCapacity(k_StaticContacts);

    /// <summary>Room in the tables each step sorts its islands, contacts and joints into.</summary>
    public static void ReserveSolveOrder(JitterWorld i_Simulation)
    {
        (s_HandleToIsland?.GetValue(i_Simulation) as Dictionary<int, int>)?.EnsureCapacity(k_ActiveBodies);
        // A level start sends most islands to sleep in one step.
        (s_IslandsToSleep?.GetValue(i_Simulation) as Stack<(Island, bool)>)?.EnsureCapacity(k_ActiveBodies);
        (s_NewTouchesToTell?.GetValue(i_Simulation) as List<Arbiter>)?.EnsureCapacity(k_ActiveContacts);
        GrowBag(s_BrokenTouches, i_Simulation, k_ActiveContacts);
        GrowBag(s_MovedShapes, i_Simulation.DynamicTree, k_ActiveBodies);
        foreach (var (field, capacity) in s_SolveOrderLists)
        {
            if (field?.GetValue(i_Simulation) is { } list && CapacityOf(field) is { } property && (int)property.GetValue(list)! < capacity)
            {
                property.SetValue(list, capacity);
            }
        }
    }

    /// <summary>Gives an empty bag a longer array; the world is still being made, so nothing is in it yet.</summary>
    private static void GrowBag(FieldInfo? i_Bag, object i_Owner, int i_Capacity)
    {
        if (i_Bag?.GetValue(i_Owner) is { } bag && BagArray(i_Bag) is { } items
            && items.GetValue(bag) is Array current && current.Length < i_Capacity)
        {
            items.SetValue(bag, Array.CreateInstance(current.GetType().GetElementType()!, i_Capacity));
        }
    }

    private static FieldInfo? BagArray(FieldInfo? i_Bag) =>
        i_Bag?.FieldType.GetField("array", k_Internal) is { FieldType.IsArray: true } items ? items : null;

    private static PropertyInfo? CapacityOf(FieldInfo? i_Field) =>
        i_Field?.FieldType.IsGenericType == true && i_Field.FieldType.GetGenericTypeDefinition() == typeof(List<>)
            ? i_Field.FieldType.GetProperty(nameof(List<int>.Capacity))
            : null;
}
