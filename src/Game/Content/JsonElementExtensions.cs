using System.Text.Json;

namespace Pulp.Game.Content;

internal static class JsonElementExtensions
{
    /// <summary>An integer written as a JSON number that fits in 32 bits; no strings, no fractions.</summary>
    public static bool TryGetInt32Strict(this JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
