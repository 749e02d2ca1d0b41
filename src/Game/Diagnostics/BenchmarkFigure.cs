namespace BatRush.Diagnostics;

/// <summary>One line of the benchmark table: what was measured, its value and the budget it answers to.</summary>
/// <param name="Name">What the figure is, e.g. "simulation frame, median".</param>
/// <param name="Measured">The value with its unit, as printed.</param>
/// <param name="Budget">The budget as printed, e.g. "< 1 ms"; empty for a figure without one.</param>
/// <param name="IsWithinBudget">Whether the value meets the budget; null when there is none or it could not be measured.</param>
public sealed record BenchmarkFigure(string Name, string Measured, string Budget, bool? IsWithinBudget)
{
    public static BenchmarkFigure NotMeasured(string i_Name, string i_Budget, string i_Why) => new(i_Name, "not measured: " + i_Why, i_Budget, null);
}
