namespace Marrowin.Engine;

/// <summary>One change of the mixer's voices, in order: what happened, to which clip, for which source.</summary>
public readonly record struct VoiceLogEntry(long Sequence, VoiceAction Action, string Clip, string Source);
