namespace Tamsik.Audio.Synthesis;

/// <summary>One note of a score. Times are in steps; the pitch is in semitones, with middle C at 60.</summary>
internal readonly record struct Note(float Start, float Length, int Pitch, float Loudness);
