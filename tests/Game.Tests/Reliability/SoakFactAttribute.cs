namespace Game.Tests.Reliability;

/// <summary>A long run that CI leaves out: it runs only when BATRUSH_SOAK=1.</summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string k_Variable = "BATRUSH_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(k_Variable) != "1")
        {
            Skip = $"a soak run of several minutes; set {k_Variable}=1 to run it";
        }
    }
}
