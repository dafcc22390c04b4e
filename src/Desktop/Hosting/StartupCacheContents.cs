using Pulp.Engine.Audio;
using Pulp.Engine.Interface;

namespace Pulp.Desktop.Hosting;

/// <summary>What a <see cref="StartupCache"/> file holds: pictures and sound clips by the names they are asked for.</summary>
public sealed record StartupCacheContents(IReadOnlyDictionary<string, Sprite> Sprites, IReadOnlyDictionary<string, AudioClip> Clips);
