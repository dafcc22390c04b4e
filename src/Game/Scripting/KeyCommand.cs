using Pulp.Engine.Input;
using Pulp.Engine.Scripting;

namespace Pulp.Game.Scripting;

/// <summary><c>key NAME</c>: presses and releases a key (names as in <see cref="Key"/>, any case).</summary>
public sealed class KeyCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "key";

    /// <inheritdoc />
    public string Usage => "key NAME";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(1);

        // Names only: Enum.TryParse would also take numbers and comma lists ("A,B" is C).
        if (!Enum.GetNames<Key>().Contains(arguments[0], StringComparer.OrdinalIgnoreCase)
            || !Enum.TryParse<Key>(arguments[0], ignoreCase: true, out var key)
            || key == Key.None)
        {
            throw new ScriptArgumentException($"key: unknown key {ScriptArguments.Quote(arguments[0])}");
        }

        return new Step(key);
    }

    private sealed class Step(Key key) : IScriptStep
    {
        public void Run(IScriptHost host)
        {
            host.Context.Input.QueueKey(key, down: true);
            host.RunFrames(1);
            host.Context.Input.QueueKey(key, down: false);
            host.RunFrames(1);
        }
    }
}
