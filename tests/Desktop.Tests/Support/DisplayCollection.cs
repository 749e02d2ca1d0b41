namespace Desktop.Tests.Support;

/// <summary>Window tests share one display and run one at a time: raylib has one window per process, and the pointer is shared.</summary>
[CollectionDefinition(k_Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string k_Name = "Display";
}
