using System.Globalization;
using FsCheck;
using Microsoft.FSharp.Collections;
using Microsoft.FSharp.Core;

namespace Pulp.Tests.PropertyRuns;

/// <summary>
/// The seed every property test draws its cases from. A plain run uses <see cref="DEFAULT"/>, so
/// the same cases play every time and a run fails only when the code changed; a failure names the
/// seed and the line that replays it. <c>PULP_PROPERTY_SEED=random</c> draws a fresh seed (printed
/// on failure) to explore further; <c>PULP_PROPERTY_SEED=N</c> replays seed N.
/// </summary>
public static class PropertySeed
{
    /// <summary>The environment variable that sets the seed: unset, a number, or "random".</summary>
    public const string VARIABLE = "PULP_PROPERTY_SEED";

    /// <summary>The word that asks for a fresh seed each run.</summary>
    public const string RANDOM = "random";

    /// <summary>The seed of a run that sets none.</summary>
    public const ulong DEFAULT = 20_270_104;

    private static readonly Lazy<ulong> sSeed = new(() => Parse(Environment.GetEnvironmentVariable(VARIABLE), () => (ulong)System.Random.Shared.NextInt64()));

    /// <summary>The seed of this run, read once from <see cref="VARIABLE"/>.</summary>
    public static ulong Seed => sSeed.Value;

    /// <summary>
    /// The seed <paramref name="text"/> asks for: <see cref="DEFAULT"/> when it is empty, a fresh one
    /// from <paramref name="fresh"/> for "random", else the number it writes. Anything else is refused,
    /// so a mistyped seed never passes for a replay.
    /// </summary>
    public static ulong Parse(string? text, Func<ulong> fresh)
    {
        ArgumentNullException.ThrowIfNull(fresh);
        if (string.IsNullOrWhiteSpace(text))
        {
            return DEFAULT;
        }

        if (text.Trim().Equals(RANDOM, StringComparison.OrdinalIgnoreCase))
        {
            return fresh();
        }

        return ulong.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new ArgumentException($"{VARIABLE} must be a whole number or \"{RANDOM}\", got \"{text}\"", nameof(text));
    }

    /// <summary>FsCheck's quick run of <paramref name="cases"/> cases from this run's seed, throwing on failure with the seed named.</summary>
    public static Config Quick(int cases) => Quick(cases, Seed);

    /// <summary>The same from <paramref name="seed"/>.</summary>
    public static Config Quick(int cases, ulong seed) =>
        Config.QuickThrowOnFailure
            .WithMaxTest(cases)
            .WithReplay(FSharpOption<Replay>.Some(new Replay(new Rnd(seed), FSharpOption<int>.None)))
            .WithRunner(new SeedNamingRunner(Config.QuickThrowOnFailure.Runner, seed));

    /// <summary>The line that replays <paramref name="seed"/>.</summary>
    public static string ReplayHint(ulong seed) => $"property seed {seed}: replay it with {VARIABLE}={seed.ToString(CultureInfo.InvariantCulture)}";

    // FsCheck's own runner reports a failure by throwing; this one adds the seed to what it throws.
    private sealed class SeedNamingRunner(IRunner inner, ulong seed) : IRunner
    {
        public void OnStartFixture(Type t) => inner.OnStartFixture(t);

        public void OnArguments(int ntest, FSharpList<object> args, FSharpFunc<int, FSharpFunc<FSharpList<object>, string>> every) => inner.OnArguments(ntest, args, every);

        public void OnShrink(FSharpList<object> args, FSharpFunc<FSharpList<object>, string> everyShrink) => inner.OnShrink(args, everyShrink);

        public void OnFinished(string name, TestResult testResult)
        {
            try
            {
                inner.OnFinished(name, testResult);
            }
            catch (Exception e)
            {
                throw new PropertyFailedException(ReplayHint(seed) + "\n" + e.Message, e);
            }
        }
    }
}
