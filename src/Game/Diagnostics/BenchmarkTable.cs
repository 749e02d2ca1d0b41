/*
 * Goes over the figures twice: first to find the widest text of each column, then to print them.
 * The header and the figures share one row writer, so their columns line up, and each verdict is
 * worked out as its row is printed.
 */
namespace BatRush.Diagnostics;

/// <summary>Prints benchmark figures as one plain-text table, each against its budget.</summary>
public static class BenchmarkTable
{
    private const string k_Separator = "  ";

    public static void Write(TextWriter i_Output, IReadOnlyList<BenchmarkFigure> i_Figures)
    {
        // Starting from the header words keeps the header aligned even when the list is empty or
        // its texts are short.
        int nameWidth = "figure".Length;
        int measuredWidth = "measured".Length;
        int budgetWidth = "budget".Length;
        foreach (var figure in i_Figures)
        {
            nameWidth = Math.Max(nameWidth, figure.Name.Length);
            measuredWidth = Math.Max(measuredWidth, figure.Measured.Length);
            budgetWidth = Math.Max(budgetWidth, figure.Budget.Length);
        }

        WriteRow(i_Output, "figure", nameWidth, "measured", measuredWidth, "budget", budgetWidth, "verdict");
        // Three separators join four columns; with no figures the rule is 6 + 8 + 6 + 7 + 6 = 33
        // dashes.
        i_Output.WriteLine(new string('-', nameWidth + measuredWidth + budgetWidth + "verdict".Length + 3 * k_Separator.Length));
        foreach (var figure in i_Figures)
        {
            WriteRow(i_Output, figure.Name, nameWidth, figure.Measured, measuredWidth, figure.Budget, budgetWidth, Verdict(figure));
        }
    }

    /// <summary>
    /// A null result prints "-" when a budget exists but was not judged, and nothing when the
    /// figure has no budget.
    /// </summary>
    public static string Verdict(BenchmarkFigure i_Figure) => i_Figure.IsWithinBudget switch
    {
        true => "ok",
        false => "MISSED",
        null => i_Figure.Budget.Length == 0 ? "" : "-",
    };

    private static void WriteRow(TextWriter i_Output, string i_Name, int i_NameWidth, string i_Measured, int i_MeasuredWidth, string i_Budget, int i_BudgetWidth, string i_Verdict)
    {
        i_Output.Write(i_Name.PadRight(i_NameWidth));
        i_Output.Write(k_Separator);
        i_Output.Write(i_Measured.PadRight(i_MeasuredWidth));
        i_Output.Write(k_Separator);
        i_Output.Write(i_Budget.PadRight(i_BudgetWidth));
        i_Output.Write(k_Separator);
        i_Output.WriteLine(i_Verdict);
    }
}
