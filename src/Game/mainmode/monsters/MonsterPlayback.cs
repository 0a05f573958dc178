namespace Marrowin.Game.MainMode;

/// <summary>What a monster's skeleton plays when its controller enters a state: the name, looping, time scale and what its completion calls.</summary>
public sealed record MonsterPlayback(string Name, bool Loop, float TimeScale, AfterPlay Then = AfterPlay.Nothing);
