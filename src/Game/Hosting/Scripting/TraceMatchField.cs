using System.Text.Json;

namespace BatRush.Hosting.Scripting;

/// <summary>One field a trace record must carry: a string, a number or a boolean (<see cref="JsonValueKind.True"/> or <see cref="JsonValueKind.False"/>).</summary>
public readonly record struct TraceMatchField(string Name, JsonValueKind ValueKind, string Text, double Number);
