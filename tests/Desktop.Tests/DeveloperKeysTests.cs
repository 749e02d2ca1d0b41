/*
 * Collects each key that maps to an operation and compares sorted names, so an unbound or doubly
 * bound operation fails the test.
 */
using BatRush.Desktop.Window;
using Raylib_cs;

namespace Desktop.Tests;

public sealed class DeveloperKeysTests
{
    [Fact]
    public void EveryGameLoopOperation_HasItsOwnKey()
    {
        var keys = Enum.GetValues<KeyboardKey>().Where(k => DeveloperKeys.OperationOf(k) is not null).ToList();

        Assert.Equal(ShortcutsManager.GameLoopOperationNames.OrderBy(n => n), keys.Select(k => DeveloperKeys.OperationOf(k)!).OrderBy(n => n));
    }
}
