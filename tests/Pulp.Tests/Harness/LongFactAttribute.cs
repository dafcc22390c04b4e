namespace Pulp.Tests.Harness;

/// <summary>
/// A test that takes minutes (crash loops, soak runs). It is skipped by a plain <c>dotnet test</c> so the
/// everyday run stays short, and runs when <c>PULP_LONG_TESTS=1</c> is set, as the CI script does.
/// </summary>
public sealed class LongFactAttribute : FactAttribute
{
    public const string VariableName = "PULP_LONG_TESTS";

    public LongFactAttribute()
    {
        if (!Enabled)
        {
            Skip = $"long test: set {VariableName}=1 to run it";
        }
    }

    public static bool Enabled => Environment.GetEnvironmentVariable(VariableName) == "1";
}
