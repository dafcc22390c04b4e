using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Particles;
using Pulp.Engine.Rendering;

namespace Pulp.Tests.Harness;

/// <summary>
/// What a frame would show, read from the scene without drawing it: for every active object, its
/// world matrix and the plain public values of its enabled components (colours, sizes, texts,
/// flags, a material's colour, each live particle). Two equal fingerprints draw the same picture,
/// so a test can check that a scene saying it is at rest really stands still.
/// </summary>
public static class PictureFingerprint
{
    private static readonly Dictionary<Type, PropertyInfo[]> sProperties = [];

    /// <summary>
    /// One value per active object (its path in the scene), hashing what it shows; without
    /// <paramref name="includeDecorative"/>, objects with decorative motion and all below them are left out.
    /// </summary>
    public static Dictionary<string, int> Of(Scene scene, bool includeDecorative = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var result = new Dictionary<string, int>();
        foreach (var obj in scene.Objects)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy || (!includeDecorative && UnderDecoration(obj)))
            {
                continue;
            }

            var hash = new HashCode();
            hash.Add(obj.Transform.WorldMatrix);
            foreach (var component in obj.Components)
            {
                // A sound draws nothing (the music's volume moves while it fades in).
                if (!component.Enabled || component is Pulp.Engine.Audio.AudioSource)
                {
                    continue;
                }

                AddValues(ref hash, component);
                if (component is MeshRenderer { Material: { } material })
                {
                    AddValues(ref hash, material);
                }

                if (component is ParticleSystem particles)
                {
                    foreach (var p in particles.Particles)
                    {
                        hash.Add(p.WorldMatrix);
                        hash.Add(p.Color);
                    }
                }
            }

            var key = PathOf(obj);
            while (result.ContainsKey(key))
            {
                key += "'";
            }

            result[key] = hash.ToHashCode();
        }

        return result;
    }

    /// <summary>The objects whose values differ between two fingerprints (or that exist in one only).</summary>
    public static List<string> Changed(Dictionary<string, int> before, Dictionary<string, int> after)
    {
        ArgumentNullException.ThrowIfNull(before);
        ArgumentNullException.ThrowIfNull(after);
        var changed = after.Where(p => !before.TryGetValue(p.Key, out var v) || v != p.Value).Select(p => p.Key).ToList();
        changed.AddRange(before.Keys.Where(k => !after.ContainsKey(k)));
        return changed;
    }

    private static void AddValues(ref HashCode hash, object target)
    {
        foreach (var property in PropertiesOf(target.GetType()))
        {
            var value = property.GetValue(target);

            // A sprite, mesh or material swapped for another counts by identity.
            hash.Add(value is null || IsPlain(property.PropertyType) ? value : RuntimeHelpers.GetHashCode(value));
        }
    }

    private static PropertyInfo[] PropertiesOf(Type type)
    {
        lock (sProperties)
        {
            if (!sProperties.TryGetValue(type, out var properties))
            {
                properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                    .Where(p => p.GetIndexParameters().Length == 0 && p.CanRead && (IsPlain(p.PropertyType) || IsLook(p.PropertyType)))
                    .ToArray();
                sProperties[type] = properties;
            }

            return properties;
        }
    }

    private static bool IsPlain(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(Vector2) || type == typeof(Vector3)
        || type == typeof(Quaternion) || type == typeof(Color) || type == typeof(Matrix4x4);

    private static bool IsLook(Type type) => type == typeof(Sprite) || type == typeof(Mesh) || type == typeof(Material);

    private static bool UnderDecoration(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IDecorativeMotion>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
