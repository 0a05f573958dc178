namespace Marrowin.Engine;

/// <summary>A note of a synthesised tune: a MIDI note number (60 = middle C), its start and length in beats, and its loudness.</summary>
public readonly record struct SynthNote(int Midi, float Beat, float Beats, float Volume = 1f);
