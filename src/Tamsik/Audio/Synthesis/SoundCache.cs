/*
 * Looks a clip up by a hash of what shapes its sound, and renders it when no readable file has
 * that name. Disk trouble does not stop playback: a failed read counts as a miss, and a failed
 * write still returns the fresh sound.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Tamsik.Audio.Synthesis;

/// <summary>Keeps rendered clips on disk under a hash of their scores, so that each is synthesised once.</summary>
public sealed class SoundCache(string directory)
{
    /// <summary>
    /// Patch.Partials holds vectors whose components are fields, which the serializer skips by
    /// default. Without this, patches differing in nothing but their partials would share a file.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    // A cache that cannot be written fails for every clip alike: once is enough to say so.
    private bool _toldOfFailedWrite;

    public Sound Get(AudioClip clip)
    {
        var path = Path.Combine(directory, Fingerprint(clip) + ".wav");
        if (TryRead(path) is { } cached)
            return cached;
        var sound = clip.Render();
        TryWrite(path, sound);
        return sound;
    }

    /// <summary>
    /// Whatever affects the rendering must be part of this array, or a changed clip would go on
    /// playing its old file. The name is the first 12 bytes of the hash, as 24 hex digits.
    /// </summary>
    private static string Fingerprint(AudioClip clip)
    {
        var lines = clip.Lines.Select(line => new
        {
            Patch = line.Patch.Recipe,
            line.Notes,
            line.Volume,
            line.Pan,
            line.Octave,
        });
        object?[] score =
        [
            Synthesiser.Version,
            clip.Step,
            clip.Bar,
            clip.Chords,
            clip.Transpose,
            clip.Loop,
            clip.Level,
            clip.Reverb,
            lines,
        ];
        return Convert.ToHexStringLower(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(score, WithFields)), 0, 12);
    }

    /// <summary>
    /// Null covers a missing, damaged or inaccessible file alike; Get then renders the clip and
    /// tries to replace the file.
    /// </summary>
    private static Sound? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? WaveFile.Read(path) : null;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string path, Sound sound)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // Writing under a unique name and then moving keeps a half-written file from appearing
            // under the final name, and keeps two writers off the same draft.
            var draft = $"{path}.{Guid.NewGuid():N}.tmp";
            WaveFile.Write(draft, sound);
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!_toldOfFailedWrite)
                Log.Warning(
                    $"Sounds cannot be cached in {directory}, so each is made again on every run: {error.Message}"
                );
            _toldOfFailedWrite = true;
        }
    }
}
