/*
 * Builds sound effects, piano notes and a music loop in code instead of loading recordings. Recipe
 * methods pair a bank name with a function that makes the clip, out of tones, sweeps and noise
 * that are layered or put in sequence. Registering hands those functions to the engine's
 * AudioBank, guarded by a lazy value that runs once per process. Filling a player registers first,
 * then asks the bank for deferred clips by the same names and stores them in the player's sound
 * and track lists. A name therefore has to match in the name list, the recipe and the take names
 * for its sound to be found.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Audio;

/// <summary>
/// The game's sounds, synthesised: every sound name the game plays, the piano keys "piano0".."piano11" and the
/// looping track "BGGameplay". Each is registered with the engine's clip bank under its own name and rendered
/// once, on first play. <see cref="Apply"/> gives a sound player these sounds and the track.
/// </summary>
public static class GameSoundBank
{
    /// <summary>
    /// Serves as the bank name, the clip name and the track name, so it is also the string to pass
    /// to AudioManager.PlayMusic to start this tune.
    /// </summary>
    public const string GameplayTrack = "BGGameplay";
    /// <summary>
    /// The number after the prefix is the key's index from 0, not its midi note: "piano0" sounds
    /// note 60 and "piano11" note 79.
    /// </summary>
    public const string PianoPrefix = "piano";
    /// <summary>
    /// Must not exceed the length of s_pianoNotes, which is indexed up to this count while the
    /// generators are being registered. A larger value would throw there, and the lazy value would
    /// rethrow that exception on each later Register call.
    /// </summary>
    public const int PianoKeys = 12;

    /// <summary>The clip a door plays from its own source each time its leaf opens.</summary>
    public const string DoorClip = "DoorShutter";

    /// <summary>The sound names the game plays (besides the piano keys).</summary>
    public static readonly IReadOnlyList<string> SoundNames =
    [
        "button", "ButtonClick", "CompleteTask", "ClickMiniTaskBtn", "SliderCardFail", "SliderCardComplete", "Lose",
        "Victory", "Wee", "Pop", "ClickRemember", "ShowRemember", "SwitchLevelButton", "CollectCoin", "CollectItem",
        "CollectedItem", "NeatCollect", "YeahMarbles", "SuccessMarbles", "WarningTime", "Upload", "UnlockAchievement",
        "Achievement", "TurnOnCamera", "Success", "RewardSuccess", "Remove", "PlayerLaugh", "OpenMinitaskCabinet",
        "MusicPlayer", "FillWater", "FearBoss", "DoorClose", "DoorOpen", "OpenCabinet", "CloseCabinet", DoorClip,
        "Helpme", "CharacterTalk", "CharacterFootStep", "MonsterFootStep_L", "MonsterFootStep_R", "DummyAppear", "DummyChase", "DummyBye",
        "BarlockATK",
        "WifiProgress", "CollectDiamond", "PopCollect",
        "RunScream", "Jump", "JumpParkure", "Slide", "HitObstacle", "ShieldActive", "BodyHitExpressions", "AngryBoss",
        "SwordFast", "Flame", "KnifeSnap", "LaserHum", "Explosion",
    ];

    /// <summary>Sounds that come in several takes, one drawn at random each time (pops of three pitches).</summary>
    private static readonly IReadOnlyDictionary<string, int> s_takes = new Dictionary<string, int> { ["Pop"] = 3 };

    // The C major scale from middle C, for the piano keys.
    private static readonly IReadOnlyList<int> s_pianoNotes = [60, 62, 64, 65, 67, 69, 71, 72, 74, 76, 77, 79];

    // The engine's clip bank is the process's, so the generators go into it once per process.
    private static readonly Lazy<bool> s_registered = new(static () =>
    {
        // Only the functions are handed over here; no clip is synthesised while this loop runs.
        foreach ((string name, Func<AudioClip> make) in Generators()) AudioBank.Register(name, make);
        return true;
    });

    /// <summary>Every name a sound player gets from the bank: the game's sounds, then the piano keys.</summary>
    public static IEnumerable<string> AllSoundNames =>
        SoundNames.Concat(Enumerable.Range(0, PianoKeys).Select(i => PianoPrefix + i));

    /// <summary>The bank names of the takes of a sound ("Pop", "Pop#2", "Pop#3").</summary>
    public static IEnumerable<string> TakeNames(string sound)
    {
        // A sound missing from the table has one take, so the loop below is skipped and only its
        // own name comes out. "Pop" has 3, so i runs over 2 and 3.
        int takes = s_takes.GetValueOrDefault(sound, 1);
        // The first take keeps the plain name, which lets a sound with several takes use its
        // ordinary recipe for take one.
        yield return sound;
        // These suffixed names must have generators of their own. Raising a count in s_takes needs
        // a matching entry beside "Pop#2" and "Pop#3" in Generators.
        for (int i = 2; i <= takes; i++) yield return sound + "#" + i;
    }

    /// <summary>Registers every generator with the engine's clip bank (once per process).</summary>
    public static void Register() => _ = s_registered.Value;

    /// <summary>Gives the player every sound of the bank and the gameplay track (replacing entries of the same names).</summary>
    public static void Apply(AudioManager player)
    {
        // Has to come before the lookups below, which ask the bank for names that this call puts
        // there. Repeated calls cost nothing, so each player can be filled without checking.
        Register();
        foreach (string name in AllSoundNames)
        {
            // OfType drops nulls as well as casting, so a take the bank returns nothing for is
            // left out of the list. If no take is left, the entry has an empty list and
            // AudioManager.Shot returns without playing.
            var clips = TakeNames(name).Select(AudioBank.GetDeferred).OfType<AudioClip>().ToList();
            // GetSoundByName returns the first match, so an older entry left in the list would
            // hide the new one added after it. Removing first also keeps one entry per name when a
            // player is filled twice.
            player.sounds.RemoveAll(s => s.name == name);
            player.sounds.Add(new Sound { name = name, clips = clips });
        }

        // Here too the old entry goes first, so filling a player again does not pile up tracks.
        // Nothing starts playing yet; that takes a PlayMusic call.
        player.tracks.RemoveAll(t => t.name == GameplayTrack);
        player.tracks.Add(new MusicTrack { name = GameplayTrack, track = AudioBank.GetDeferred(GameplayTrack) });
    }

    /// <summary>Creates a sound player under <paramref name="parent"/> filled from the bank.</summary>
    public static AudioManager CreatePlayer(Transform? parent = null)
    {
        // The object is created inactive and switched on only after Apply, so the sounds and the
        // track are in place before the player goes live. Apply can run this early because it
        // touches only the two lists, which have initialisers, and not the audio sources that
        // Awake sets up.
        var obj = new GameObject("AudioManager", false, parent);
        AudioManager player = obj.AddComponent<AudioManager>();
        Apply(player);
        obj.SetActive(true);
        return player;
    }

    /// <summary>
    /// Yields the final (name, function) pairs for the bank. Recipes take the clip's name as a
    /// parameter; here it is bound, leaving a function without arguments. The extra takes of "Pop",
    /// the piano keys and the track are added by hand because they need values other than a name.
    /// </summary>
    private static IEnumerable<(string, Func<AudioClip>)> Generators()
    {
        foreach ((string name, Func<string, AudioClip> make) in SoundRecipes().Concat(HazardRecipes()))
            yield return (name, () => make(name));
        // The pitch factor scales both ends of the sweep: 1.25 gives 1125 to 225 Hz and 0.8 gives
        // 720 to 144 Hz, against 900 to 180 Hz for the plain "Pop".
        yield return ("Pop#2", () => Pop("Pop#2", 1.25f));
        yield return ("Pop#3", () => Pop("Pop#3", 0.8f));
        for (int i = 0; i < PianoKeys; i++)
        {
            // Copied into a local of the loop body because the function runs later. Capturing i
            // itself would make the keys share one variable, already at 12 by then and past the
            // end of the notes.
            int midi = s_pianoNotes[i];
            // Must be formed just as AllSoundNames forms it, or the key is registered under a name
            // no player asks for.
            string name = PianoPrefix + i;
            yield return (name, () => PianoKey(name, midi));
        }

        yield return (GameplayTrack, GameplayTune);
    }

    /// <summary>
    /// Each recipe passes its name n on to the pieces and to the finished clip. A new sound needs a
    /// recipe here or in HazardRecipes and an entry in SoundNames; with the recipe alone it is
    /// registered but no player receives it.
    /// </summary>
    private static IEnumerable<(string, Func<string, AudioClip>)> SoundRecipes()
    {
        // These four envelopes are shared, so changing one alters several sounds: buzz, for
        // instance, shapes "WarningTime", "SliderCardFail", "Lose" and "BodyHitExpressions". A
        // recipe that needs its own shape builds a new Envelope in place.
        Envelope tick = new(0.001f, 0.02f, 0.2f, 0.02f);
        Envelope bell = new(0.002f, 0.15f, 0.35f, 0.25f);
        Envelope blip = new(0.003f, 0.04f, 0.5f, 0.05f);
        Envelope buzz = new(0.01f, 0.05f, 0.8f, 0.08f);

        // Clicks and taps.
        yield return ("button", n => Layer(n, AudioSynth.Tone(n, 1400f, 0.045f, Waveform.Square, tick, 0.25f), AudioSynth.Noise(n, 0.03f, Envelope.Hit, 0.9f, 0.2f, 11)));
        yield return ("ButtonClick", n => AudioSynth.Tone(n, 880f, 0.07f, Waveform.Triangle, blip, 0.5f));
        yield return ("ClickMiniTaskBtn", n => AudioSynth.Tone(n, 660f, 0.06f, Waveform.Square, tick, 0.25f));
        yield return ("ClickRemember", n => AudioSynth.Tone(n, 1046f, 0.09f, Waveform.Sine, blip, 0.55f));
        yield return ("ShowRemember", n => AudioSynth.Tone(n, 784f, 0.16f, Waveform.Triangle, blip, 0.5f));
        yield return ("SwitchLevelButton", n => AudioSynth.Sequence(n, AudioSynth.Noise(n, 0.12f, new Envelope(0.05f, 0f, 1f, 0.06f), 0.35f, 0.3f, 5), AudioSynth.Tone(n, 1200f, 0.04f, Waveform.Square, tick, 0.2f)));
        yield return ("Pop", n => Pop(n, 1f));

        // The crewmates: a call for help when caught, a chirp of talk, a soft step.
        yield return ("Helpme", n => Notes(n, 260f, Waveform.Triangle, 0.4f, (79, 0f, 0.5f), (74, 0.5f, 0.5f), (79, 1f, 1f)));
        // The high tempo is what makes this a chirp: at 900 bpm a beat lasts 0.067 s, so the 1.5
        // beats take 0.1 s.
        yield return ("CharacterTalk", n => Notes(n, 900f, Waveform.Square, 0.15f, (76, 0f, 0.5f), (81, 0.5f, 0.5f), (78, 1f, 0.5f)));
        yield return ("CharacterFootStep", n => Layer(n, AudioSynth.Noise(n, 0.06f, Envelope.Hit, 0.4f, 0.35f, 7), AudioSynth.Tone(n, 110f, 0.06f, Waveform.Sine, Envelope.Hit, 0.3f)));

        // The monsters' heavy steps, left a little lower than right; the dummy pops up, scurries and bursts.
        yield return ("MonsterFootStep_L", n => Layer(n, AudioSynth.Noise(n, 0.1f, Envelope.Hit, 0.25f, 0.45f, 17), AudioSynth.Tone(n, 62f, 0.12f, Waveform.Sine, Envelope.Hit, 0.5f)));
        // Differs from the left step in its tone, 70 Hz against 62 Hz, and in the last argument of
        // its noise.
        yield return ("MonsterFootStep_R", n => Layer(n, AudioSynth.Noise(n, 0.1f, Envelope.Hit, 0.25f, 0.45f, 19), AudioSynth.Tone(n, 70f, 0.12f, Waveform.Sine, Envelope.Hit, 0.5f)));
        yield return ("BarlockATK", n => Layer(n, AudioSynth.Noise(n, 0.25f, new Envelope(0.005f, 0.08f, 0.3f, 0.12f), 0.5f, 0.5f, 29), AudioSynth.Tone(n, 90f, 0.25f, Waveform.Square, Envelope.Hit, 0.45f)));
        yield return ("DummyAppear", n => Layer(n, Pop(n, 0.7f), Notes(n, 500f, Waveform.Triangle, 0.3f, (67, 0f, 0.5f), (74, 0.5f, 1f))));
        yield return ("DummyChase", n => Notes(n, 1200f, Waveform.Square, 0.12f, (81, 0f, 0.5f), (79, 0.5f, 0.5f), (81, 1f, 0.5f), (79, 1.5f, 0.5f)));
        yield return ("DummyBye", n => Layer(n, AudioSynth.Noise(n, 0.35f, new Envelope(0.005f, 0.1f, 0.4f, 0.2f), 0.6f, 0.35f, 23), Notes(n, 300f, Waveform.Sine, 0.35f, (84, 0f, 0.5f), (91, 0.5f, 1.5f))));

        // Rewards and pick-ups: bright rising notes.
        yield return ("CollectCoin", n => AudioSynth.Sequence(n, AudioSynth.Tone(n, 988f, 0.07f, Waveform.Square, new Envelope(0.002f, 0f, 1f, 0.01f), 0.22f), AudioSynth.Tone(n, 1319f, 0.32f, Waveform.Square, bell, 0.22f)));
        yield return ("CollectDiamond", n => AudioSynth.Sequence(n, AudioSynth.Tone(n, 1568f, 0.06f, Waveform.Triangle, new Envelope(0.002f, 0f, 1f, 0.01f), 0.3f), AudioSynth.Tone(n, 2093f, 0.36f, Waveform.Sine, bell, 0.3f)));
        yield return ("PopCollect", n => Layer(n, Pop(n, 1.2f), AudioSynth.Tone(n, 1175f, 0.12f, Waveform.Sine, blip, 0.3f)));
        yield return ("CollectItem", n => Notes(n, 240f, Waveform.Triangle, 0.5f, (72, 0f, 0.5f), (79, 0.5f, 1f)));
        yield return ("CollectedItem", n => Notes(n, 300f, Waveform.Triangle, 0.45f, (72, 0f, 0.5f), (76, 0.5f, 0.5f), (79, 1f, 1f)));
        yield return ("NeatCollect", n => Notes(n, 600f, Waveform.Sine, 0.4f, (88, 0f, 0.5f), (91, 0.5f, 0.5f), (96, 1f, 0.5f), (100, 1.5f, 1.5f)));
        yield return ("Success", n => Notes(n, 220f, Waveform.Triangle, 0.5f, (72, 0f, 0.5f), (76, 0.5f, 1.5f)));
        yield return ("SliderCardComplete", n => Notes(n, 260f, Waveform.Sine, 0.5f, (76, 0f, 0.5f), (81, 0.5f, 1.5f)));
        yield return ("CompleteTask", n => Notes(n, 320f, Waveform.Triangle, 0.45f, (60, 0f, 0.5f), (64, 0.5f, 0.5f), (67, 1f, 0.5f), (72, 1.5f, 1.5f)));
        yield return ("Achievement", n => Chord(n, 0.7f, Waveform.Sine, bell, 0.3f, 72, 76, 79));
        yield return ("UnlockAchievement", n => Notes(n, 360f, Waveform.Square, 0.18f, (67, 0f, 0.5f), (72, 0.5f, 0.5f), (76, 1f, 0.5f), (79, 1.5f, 0.5f), (84, 2f, 2f)));
        // The notes end at beat 3.5, which is 0.5 s at 420 bpm, so the 0.6 s noise sets the clip's
        // length and trails off after them.
        yield return ("RewardSuccess", n => Layer(n, Notes(n, 420f, Waveform.Triangle, 0.4f, (72, 0f, 0.5f), (76, 0.5f, 0.5f), (79, 1f, 0.5f), (84, 1.5f, 2f)), AudioSynth.Noise(n, 0.6f, new Envelope(0.2f, 0.1f, 0.3f, 0.3f), 1f, 0.05f, 3)));
        yield return ("SuccessMarbles", n => Notes(n, 400f, Waveform.Sine, 0.45f, (79, 0f, 0.5f), (83, 0.5f, 0.5f), (86, 1f, 0.5f), (91, 1.5f, 1f)));
        yield return ("YeahMarbles", n => Layer(n, Chord(n, 0.6f, Waveform.Saw, new Envelope(0.02f, 0.1f, 0.5f, 0.2f), 0.12f, 60, 64, 67), AudioSynth.Noise(n, 0.6f, new Envelope(0.03f, 0.2f, 0.4f, 0.25f), 0.6f, 0.2f, 9)));
        // Three repeated notes lead into the rise; the last is held from beat 3 to beat 6, so the
        // fanfare lasts 1.8 s at 200 bpm.
        yield return ("Victory", n => Notes(n, 200f, Waveform.Square, 0.2f, (72, 0f, 0.5f), (72, 0.5f, 0.5f), (72, 1f, 0.5f), (76, 1.5f, 1f), (79, 2.5f, 0.5f), (84, 3f, 3f)));

        // Warnings and failures: low and harsh.
        yield return ("WarningTime", n => AudioSynth.Sequence(n, AudioSynth.Tone(n, 880f, 0.12f, Waveform.Square, buzz, 0.3f), Silence(n, 0.08f), AudioSynth.Tone(n, 880f, 0.12f, Waveform.Square, buzz, 0.3f)));
        yield return ("SliderCardFail", n => AudioSynth.Tone(n, 140f, 0.35f, Waveform.Square, buzz, 0.3f));
        // Three tones fall by a semitone each, then a slide from 330 to 300 Hz sags away; together
        // 3 × 0.3 + 0.7 = 1.6 s.
        yield return ("Lose", n => AudioSynth.Sequence(n,
            AudioSynth.Tone(n, 392f, 0.3f, Waveform.Saw, buzz, 0.25f), AudioSynth.Tone(n, 370f, 0.3f, Waveform.Saw, buzz, 0.25f),
            AudioSynth.Tone(n, 349f, 0.3f, Waveform.Saw, buzz, 0.25f), AudioSynth.Sweep(n, 330f, 300f, 0.7f, Waveform.Saw, buzz, 0.25f)));
        // Notes 37 and 38 are a semitone apart, and that clash gives the chord its harshness.
        // "AngryBoss" does the same with 36 and 37.
        yield return ("FearBoss", n => Layer(n, Chord(n, 0.9f, Waveform.Saw, new Envelope(0.005f, 0.3f, 0.4f, 0.4f), 0.14f, 37, 38, 44),
            AudioSynth.Sweep(n, 1600f, 120f, 0.9f, Waveform.Square, new Envelope(0.005f, 0.2f, 0.5f, 0.3f), 0.12f)));
        yield return ("Remove", n => AudioSynth.Sweep(n, 700f, 160f, 0.25f, Waveform.Triangle, blip, 0.45f));

        // Motion and machines.
        yield return ("Wee", n => AudioSynth.Sweep(n, 300f, 1200f, 0.45f, Waveform.Sine, new Envelope(0.02f, 0.05f, 0.8f, 0.1f), 0.45f));
        // At 600 bpm a beat is 0.1 s, so the blips fall at 0, 0.2, 0.4 and 0.6 s over the 0.8 s
        // rising sweep. Changing the sweep's length means respacing the beats.
        yield return ("Upload", n => Layer(n, AudioSynth.Sweep(n, 220f, 880f, 0.8f, Waveform.Triangle, Envelope.Pad, 0.3f),
            Notes(n, 600f, Waveform.Square, 0.1f, (96, 0f, 0.5f), (96, 2f, 0.5f), (96, 4f, 0.5f), (96, 6f, 0.5f))));
        yield return ("TurnOnCamera", n => AudioSynth.Sequence(n, AudioSynth.Tone(n, 1800f, 0.03f, Waveform.Square, tick, 0.25f),
            AudioSynth.Tone(n, 120f, 0.4f, Waveform.Saw, new Envelope(0.05f, 0.1f, 0.6f, 0.15f), 0.15f)));
        yield return ("DoorClose", n => Layer(n, AudioSynth.Sweep(n, 110f, 55f, 0.35f, Waveform.Sine, Envelope.Hit, 0.8f), AudioSynth.Noise(n, 0.12f, Envelope.Hit, 0.2f, 0.4f, 21)));
        yield return ("DoorOpen", n => Layer(n, AudioSynth.Sweep(n, 60f, 140f, 0.35f, Waveform.Sine, Envelope.Hit, 0.7f), AudioSynth.Noise(n, 0.2f, Envelope.Hit, 0.15f, 0.35f, 23)));
        yield return (DoorClip, n => Layer(n, AudioSynth.Sweep(n, 240f, 90f, 0.3f, Waveform.Saw, new Envelope(0.01f, 0.05f, 0.6f, 0.1f), 0.12f), AudioSynth.Noise(n, 0.3f, Envelope.Pad, 0.2f, 0.3f, 29)));
        yield return ("OpenCabinet", n => Layer(n, AudioSynth.Sweep(n, 200f, 320f, 0.25f, Waveform.Triangle, Envelope.Hit, 0.35f), AudioSynth.Noise(n, 0.1f, Envelope.Hit, 0.15f, 0.3f, 31)));
        yield return ("CloseCabinet", n => Layer(n, AudioSynth.Sweep(n, 260f, 140f, 0.2f, Waveform.Triangle, Envelope.Hit, 0.4f), AudioSynth.Noise(n, 0.08f, Envelope.Hit, 0.3f, 0.5f, 37)));
        yield return ("OpenMinitaskCabinet", n => Layer(n, AudioSynth.Sweep(n, 180f, 260f, 0.45f, Waveform.Saw, new Envelope(0.05f, 0.1f, 0.5f, 0.15f), 0.12f), AudioSynth.Noise(n, 0.45f, Envelope.Pad, 0.15f, 0.25f, 17)));
        // Six short bubbles, each higher than the one before, as in a filling vessel: the first
        // sweeps 300 to 600 Hz, the last 600 to 1000 Hz.
        yield return ("FillWater", n => AudioSynth.Sequence(n, Enumerable.Range(0, 6)
            .Select(i => AudioSynth.Sweep(n, 300f + 60f * i, 600f + 80f * i, 0.07f, Waveform.Sine, blip, 0.35f)).ToArray()));
        yield return ("WifiProgress", n => Notes(n, 480f, Waveform.Square, 0.2f, (76, 0f, 0.5f), (81, 0.5f, 0.5f), (88, 1f, 1f)));
        yield return ("MusicPlayer", n => Notes(n, 180f, Waveform.Triangle, 0.4f, (67, 0f, 1f), (64, 1f, 1f), (65, 2f, 1f), (62, 3f, 1f), (60, 4f, 2f)));
        // Three falling bursts, each starting 25 Hz lower (330, 305, 280), with a 0.06 s gap after
        // each. The gap after the last one stays in the clip as a silent tail.
        yield return ("PlayerLaugh", n => AudioSynth.Sequence(n, Enumerable.Range(0, 3)
            .SelectMany(i => new[] { AudioSynth.Sweep(n, 330f - 25f * i, 260f - 25f * i, 0.11f, Waveform.Saw, new Envelope(0.01f, 0.03f, 0.6f, 0.04f), 0.3f), Silence(n, 0.06f) }).ToArray()));

        // The runner night: the crewmate's moves and cries, the monster's steps and rage.
        yield return ("RunScream", n => AudioSynth.Sweep(n, 900f, 520f, 0.35f, Waveform.Saw, new Envelope(0.02f, 0.05f, 0.7f, 0.1f), 0.18f));
        yield return ("Jump", n => AudioSynth.Sweep(n, 260f, 720f, 0.16f, Waveform.Square, blip, 0.22f));
        yield return ("JumpParkure", n => Layer(n, AudioSynth.Sweep(n, 200f, 900f, 0.22f, Waveform.Triangle, blip, 0.35f), AudioSynth.Noise(n, 0.12f, Envelope.Hit, 0.5f, 0.2f, 41)));
        yield return ("Slide", n => AudioSynth.Noise(n, 0.4f, new Envelope(0.02f, 0.1f, 0.6f, 0.15f), 0.3f, 0.3f, 43));
        yield return ("HitObstacle", n => Layer(n, AudioSynth.Sweep(n, 180f, 60f, 0.3f, Waveform.Sine, Envelope.Hit, 0.8f), AudioSynth.Noise(n, 0.15f, Envelope.Hit, 0.6f, 0.5f, 47)));
        yield return ("ShieldActive", n => Chord(n, 0.5f, Waveform.Sine, bell, 0.25f, 76, 83, 88));
        yield return ("BodyHitExpressions", n => AudioSynth.Sweep(n, 420f, 240f, 0.18f, Waveform.Saw, buzz, 0.25f));
        yield return ("AngryBoss", n => Layer(n, Chord(n, 0.8f, Waveform.Saw, new Envelope(0.01f, 0.2f, 0.5f, 0.3f), 0.14f, 36, 37, 43), AudioSynth.Noise(n, 0.8f, Envelope.Pad, 0.1f, 0.3f, 53)));
    }

    // The run's hazards: a whoosh, a roar of flame, a steel snap, a beam's hum and a bang.
    private static IEnumerable<(string, Func<string, AudioClip>)> HazardRecipes()
    {
        yield return ("SwordFast", n => Layer(n, AudioSynth.Noise(n, 0.28f, new Envelope(0.08f, 0.1f, 0.4f, 0.1f), 0.5f, 0.35f, 41), AudioSynth.Sweep(n, 500f, 180f, 0.28f, Waveform.Sine, Envelope.Hit, 0.15f)));
        yield return ("Flame", n => Layer(n, AudioSynth.Noise(n, 0.9f, new Envelope(0.05f, 0.2f, 0.7f, 0.3f), 0.25f, 0.4f, 43), AudioSynth.Sweep(n, 90f, 60f, 0.9f, Waveform.Saw, Envelope.Pad, 0.1f)));
        yield return ("KnifeSnap", n => Layer(n, AudioSynth.Tone(n, 2600f, 0.08f, Waveform.Square, Envelope.Hit, 0.18f), AudioSynth.Noise(n, 0.05f, Envelope.Hit, 0.9f, 0.3f, 47)));
        yield return ("LaserHum", n => Layer(n, AudioSynth.Tone(n, 110f, 1f, Waveform.Saw, new Envelope(0.01f, 0f, 1f, 0.01f), 0.08f), AudioSynth.Tone(n, 220f, 1f, Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.01f), 0.06f)));
        // The sweep stops at 0.6 s and the noise runs to 0.7 s, so the bang ends on noise alone.
        yield return ("Explosion", n => Layer(n, AudioSynth.Noise(n, 0.7f, new Envelope(0.002f, 0.15f, 0.4f, 0.4f), 0.2f, 0.7f, 53), AudioSynth.Sweep(n, 120f, 40f, 0.6f, Waveform.Sine, Envelope.Hit, 0.6f)));
    }

    private static AudioClip Pop(string name, float pitch) =>
        AudioSynth.Sweep(name, 900f * pitch, 180f * pitch, 0.08f, Waveform.Sine, new Envelope(0.001f, 0.02f, 0.6f, 0.03f), 0.6f);

    private static AudioClip PianoKey(string name, int midi)
    {
        // One envelope shapes both tones, so the quieter octave above (f * 2) fades together with
        // the note and is heard as its colour, not as a second note.
        var env = new Envelope(0.004f, 0.25f, 0.25f, 0.3f);
        float f = AudioSynth.MidiToFrequency(midi);
        return Layer(name, AudioSynth.Tone(name, f, 0.7f, Waveform.Triangle, env, 0.35f), AudioSynth.Tone(name, f * 2f, 0.7f, Waveform.Sine, env, 0.12f));
    }

    /// <summary>A loop of 16 beats at 112 bpm: a bass line, a plucked melody and a soft off-beat tick.</summary>
    private static AudioClip GameplayTune()
    {
        // The loop is 16 beats long, so the counts are tied to it: 8 bass notes of 2 beats and 16
        // melody notes of 1 beat. Adding notes means lengthening the tune passed to
        // AudioSynth.Tune as well.
        int[] bass = [45, 45, 41, 41, 48, 48, 43, 43];
        int[] melody = [69, 72, 76, 74, 72, 69, 67, 69, 65, 69, 72, 71, 67, 71, 74, 72];
        // Notes start every 2 beats but last 1.8, leaving a small gap between repeats of the same
        // pitch; the last ends at beat 15.8, inside the loop.
        var bassNotes = bass.Select((m, i) => new SynthNote(m, i * 2f, 1.8f)).ToArray();
        // The fourth value is 1 on beats 0, 4, 8 and 12 and 0.75 on the others, which sets off the
        // first beat of each group of four.
        var melodyNotes = melody.Select((m, i) => new SynthNote(m, i, 0.8f, i % 4 == 0 ? 1f : 0.75f)).ToArray();
        // The half-beat offset puts the ticks between the melody notes, from beat 0.5 to beat
        // 15.5.
        var ticks = Enumerable.Range(0, 16).Select(i => new SynthNote(105, i + 0.5f, 0.1f)).ToArray();
        // 16 beats at 112 bpm come to about 8.57 s. The clip holds a single pass; the repeating
        // comes from the player's music source, which is set to loop.
        return AudioSynth.Tune(GameplayTrack, 112f, 16f,
            (Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.2f), 0.35f, bassNotes),
            (Waveform.Square, Envelope.Pluck, 0.08f, melodyNotes),
            (Waveform.Square, Envelope.Hit, 0.03f, ticks));
    }

    /// <summary>A short tune of one voice: (midi, beat, beats) notes at <paramref name="bpm"/>.</summary>
    private static AudioClip Notes(string name, float bpm, Waveform wave, float volume, params (int Midi, float Beat, float Beats)[] notes)
    {
        // The length is the latest end of the notes given, not the end of the last one listed, so
        // notes may overlap or come in any order. At least one note is required, as Max throws on
        // an empty list.
        float end = notes.Max(n => n.Beat + n.Beats);
        return AudioSynth.Tune(name, bpm, end, (wave, Envelope.Pluck, volume, notes.Select(n => new SynthNote(n.Midi, n.Beat, n.Beats)).ToArray()));
    }

    /// <summary>
    /// The volume goes to each note, not to the chord, so the sum grows with the number of notes:
    /// three at 0.3 can approach 0.9. Layer cuts off whatever passes 1.
    /// </summary>
    private static AudioClip Chord(string name, float seconds, Waveform wave, Envelope envelope, float volume, params int[] midis) =>
        Layer(name, midis.Select(m => AudioSynth.Tone(name, AudioSynth.MidiToFrequency(m), seconds, wave, envelope, volume)).ToArray());

    /// <summary>
    /// A new float array is all zeros, which is silence. The sample count is rounded down to a
    /// whole number.
    /// </summary>
    private static AudioClip Silence(string name, float seconds) => new(name, new float[(int)(seconds * AudioSynth.Rate)]);

    /// <summary>Clips played together (mono, summed and clipped), as long as the longest.</summary>
    private static AudioClip Layer(string name, params AudioClip[] parts)
    {
        // Sized by the longest part so that none is cut short; shorter parts simply add nothing
        // past their end. An empty list of parts throws here.
        float[] data = new float[parts.Max(p => p.samples)];
        float[] buffer = new float[data.Length];
        foreach (AudioClip p in parts)
        {
            // One buffer serves the parts in turn. Clearing it makes anything GetData leaves
            // unwritten count as silence instead of as remains of the previous part.
            Array.Clear(buffer);
            p.GetData(buffer, 0);
            // The stride picks the first channel of each frame; for a one-channel part it is
            // simply i.
            for (int i = 0; i < p.samples; i++) data[i] += buffer[i * p.channels];
        }

        // Limiting waits until the parts are summed, so their order does not matter: 0.8 + 0.5 -
        // 0.4 gives 0.9, whereas limiting after each addition would give 0.6.
        for (int i = 0; i < data.Length; i++) data[i] = Math.Clamp(data[i], -1f, 1f);
        return new AudioClip(name, data);
    }
}
