using System.Runtime.CompilerServices;
using Pulp.Game.Composition;

namespace Pulp.Tests.Architecture;

/// <summary>
/// The test classes of this project run side by side, each with a scene of its own, while the
/// start-up reset detaches the touch input of every scene in the process. A test here that reached
/// the reset would make the taps of whichever tests ran beside it vanish, now and then. This entry
/// heads the clear list from the moment the assembly loads, before any scene adds its own, and
/// fails the reset before it clears anything: the test that called it fails every time, and the
/// scenes beside it keep their input. Such tests belong in Pulp.Tests.ProcessWide.
/// </summary>
internal sealed class StartupResetGuard : IClear
{
    public const string MESSAGE = "the start-up reset detaches the touch input of every scene in this process, and the tests of this project run side by side: a test that resets belongs in Pulp.Tests.ProcessWide";

    [ModuleInitializer]
    internal static void Install()
    {
        var list = GameInstaller.sClearList;
        lock (list)
        {
            list.Insert(0, new StartupResetGuard());
        }
    }

    public void Clear() => throw new InvalidOperationException(MESSAGE);
}
