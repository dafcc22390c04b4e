using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Pulp.Engine.Audio;
using Pulp.Engine.Interface;
using Pulp.Game.Sprites;
using Pulp.Toolkit.Sound;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// Keeps the pictures and sound clips the game makes at start-up in one file of the user cache
/// folder, so a later start reads them instead of painting and synthesising them again. The file's
/// name and header carry a key: a hash of the program (its version and the build of each game
/// assembly that paints or synthesises) and of the settings file the sounds are made from, so a
/// new program or changed content finds no file of its own and makes everything anew. The file
/// ends with a hash of what it holds: a damaged, truncated or unreadable file reads as none and is
/// replaced, never a failure; a folder that cannot be written leaves the game making everything
/// at every start.
/// </summary>
public sealed class StartupCache
{
    /// <summary>Start of the cache file's name; the key follows.</summary>
    public const string FILE_PREFIX = "startup-";

    /// <summary>End of the cache file's name.</summary>
    public const string FILE_EXTENSION = ".cache";

    // The layout: magic, key (32 bytes), payload length, payload, SHA-256 of the payload.
    private static readonly byte[] sMagic = "PULPSTC1"u8.ToArray();
    private const int KEY_BYTES = 32;
    private const int HASH_BYTES = 32;
    private const int MAX_SIDE = 4096;
    private const long MAX_FILE_BYTES = 256L << 20;

    private readonly byte[] _key;

    private StartupCache(string folder, byte[] key)
    {
        Folder = folder;
        _key = key;
        FilePath = Path.Join(folder, FILE_PREFIX + Convert.ToHexStringLower(key.AsSpan(0, 16)) + FILE_EXTENSION);
    }

    /// <summary>The cache folder.</summary>
    public string Folder { get; }

    /// <summary>The file of this key.</summary>
    public string FilePath { get; }

    /// <summary>
    /// The cache in <paramref name="folder"/> for this program and the settings file at
    /// <paramref name="settingsPath"/>; null when the settings cannot be read (the game then reports
    /// them itself).
    /// </summary>
    public static StartupCache? For(string folder, string settingsPath)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            return new StartupCache(folder, Key(File.ReadAllBytes(settingsPath)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The key of this program with settings file contents <paramref name="settings"/>.</summary>
    public static byte[] Key(ReadOnlySpan<byte> settings)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(sMagic);
        foreach (var assembly in new[] { typeof(Sprite).Assembly, typeof(SoundSettings).Assembly, typeof(PanelSprites).Assembly })
        {
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            hash.AppendData(Encoding.UTF8.GetBytes(assembly.GetName().Name + " " + version + " "));
            hash.AppendData(assembly.ManifestModule.ModuleVersionId.ToByteArray());
        }

        hash.AppendData(settings);
        return hash.GetHashAndReset();
    }

    /// <summary>What the file of this key holds; null when there is none, or it is damaged or cannot be read.</summary>
    public StartupCacheContents? TryRead()
    {
        try
        {
            using var stream = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MAX_FILE_BYTES)
            {
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Parse(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="sprites"/> and <paramref name="clips"/> as the file of this key (whole
    /// or not at all) and removes the files of other keys; false when the folder cannot be written.
    /// </summary>
    public bool TryWrite(IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<string, AudioClip> clips)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentNullException.ThrowIfNull(clips);
        var temporary = FilePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temporary, Build(sprites, clips));

            // A reader sees the old file or the new one, never half of one.
            File.Move(temporary, FilePath, overwrite: true);
            RemoveOthers();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return false;
        }
    }

    private byte[] Build(IReadOnlyDictionary<string, Sprite> sprites, IReadOnlyDictionary<string, AudioClip> clips)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sprites.Count);
            foreach (var (name, sprite) in sprites.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(name);
                writer.Write(sprite.Name);
                writer.Write(sprite.Width);
                writer.Write(sprite.Height);
                writer.Write(sprite.Pixels);
            }

            writer.Write(clips.Count);
            foreach (var (name, clip) in clips.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                writer.Write(name);
                writer.Write(clip.Name);
                writer.Write(clip.SampleRate);
                writer.Write(clip.SampleCount);
                writer.Write(MemoryMarshal.AsBytes(clip.Samples));
            }
        }

        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        using var file = new MemoryStream();
        using (var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(sMagic);
            writer.Write(_key);
            writer.Write(body.Length);
            writer.Write(body);
            writer.Write(SHA256.HashData(body));
        }

        return file.ToArray();
    }

    private StartupCacheContents Parse(byte[] bytes)
    {
        var header = sMagic.Length + KEY_BYTES + sizeof(int);
        if (bytes.Length < header + HASH_BYTES
            || !bytes.AsSpan(0, sMagic.Length).SequenceEqual(sMagic)
            || !bytes.AsSpan(sMagic.Length, KEY_BYTES).SequenceEqual(_key))
        {
            throw new InvalidDataException("not a cache file of this program and content");
        }

        var length = BitConverter.ToInt32(bytes, sMagic.Length + KEY_BYTES);
        if (length < 0 || length != bytes.Length - header - HASH_BYTES)
        {
            throw new InvalidDataException("cache file of the wrong length");
        }

        var body = bytes.AsSpan(header, length);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(header + length, HASH_BYTES)))
        {
            throw new InvalidDataException("cache file damaged");
        }

        using var reader = new BinaryReader(new MemoryStream(bytes, header, length, writable: false), Encoding.UTF8);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var count = Count(reader, length); count > 0; count--)
        {
            var key = reader.ReadString();
            var name = reader.ReadString();
            var width = Side(reader);
            var height = Side(reader);
            sprites.Add(key, new Sprite(name, width, height, Take(reader, width * height * 4)));
        }

        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (var count = Count(reader, length); count > 0; count--)
        {
            var key = reader.ReadString();
            var name = reader.ReadString();
            var sampleRate = reader.ReadInt32();
            var samples = reader.ReadInt32();
            if (samples < 0 || samples > length / sizeof(float))
            {
                throw new InvalidDataException("cache file damaged");
            }

            clips.Add(key, new AudioClip(name, sampleRate, MemoryMarshal.Cast<byte, float>(Take(reader, samples * sizeof(float)))));
        }

        return new StartupCacheContents(sprites, clips);
    }

    private static int Count(BinaryReader reader, int length)
    {
        var count = reader.ReadInt32();
        return count >= 0 && count <= length ? count : throw new InvalidDataException("cache file damaged");
    }

    private static int Side(BinaryReader reader)
    {
        var side = reader.ReadInt32();
        return side is >= 1 and <= MAX_SIDE ? side : throw new InvalidDataException("cache file damaged");
    }

    private static byte[] Take(BinaryReader reader, int count)
    {
        var bytes = reader.ReadBytes(count);
        return bytes.Length == count ? bytes : throw new InvalidDataException("cache file damaged");
    }

    // Files of other keys are left by an earlier program or content: nothing reads them again.
    private void RemoveOthers()
    {
        foreach (var file in Directory.EnumerateFiles(Folder, FILE_PREFIX + "*" + FILE_EXTENSION))
        {
            if (!string.Equals(file, FilePath, StringComparison.Ordinal))
            {
                TryDelete(file);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another process may hold it; a stale cache file is only a few megabytes of disk.
        }
    }
}
