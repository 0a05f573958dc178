/*
 * Builds a demo of stacked popups over a home screen, entirely from code. Build creates the
 * camera, clips, canvas and audio sources, then the home screen and both popups, and finally wires
 * the buttons. Confirm is created before Rewards because the Details button in Rewards needs it as
 * its target. One effects source is passed to the builders and captured by the click listeners. A
 * ScreensDirector then opens the two popups by timer, through the same Open method that the
 * buttons call.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Gallery.Screens;

/// <summary>
/// A screen stack on the engine's UI: a home screen with three puppets running in their skins, and two popups
/// stacked over it, each over its own dim layer, opening with the popup animation ("Details" opens the second;
/// "Claim", "Yes" and "Not now" close them). Music loops and the buttons click.
/// </summary>
public sealed class ScreensScene : IGalleryScene
{
    public string Name => "screens";

    public void Build()
    {
        Camera cam = GalleryCamera.Create();
        // Must come before Audio(), which fetches the Tune clip from AudioBank straight away; the
        // Click clip is fetched later, on each press.
        PresentationClips.Register();
        Canvas canvas = UIFactory.CreateCanvas("Canvas", cam);
        Transform root = canvas.transform;
        AudioSource sfx = Audio();

        Button open = Home(root);
        GalleryPopup confirm = Confirm(root, sfx);
        GalleryPopup rewards = Rewards(root, confirm, sfx);
        // The click sound is a separate listener from the action, here and on the popup buttons,
        // so either can change without touching the other.
        open.onClick.AddListener(() => Click(sfx));
        open.onClick.AddListener(rewards.Open);

        // Setting the fields after AddComponent is early enough: the director reads Rewards only
        // after 0.5 s and Confirm 0.6 s later, about 1.1 s in, on real time. A field left null
        // skips that popup.
        ScreensDirector director = new GameObject("Director").AddComponent<ScreensDirector>();
        director.Rewards = rewards;
        director.Confirm = confirm;
    }

    /// <summary>
    /// Starts the looping music and returns only the effects source; the music source needs no
    /// further handling by this scene. The AudioMixer service must already be available from the
    /// engine runtime.
    /// </summary>
    private static AudioSource Audio()
    {
        AudioMixer mixer = EngineRuntime.Require().GetService<AudioMixer>();
        var music = new GameObject("Music").AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.loop = true;
        music.volume = 0.8f;
        music.outputAudioMixerGroup = mixer.Music;
        music.clip = AudioBank.Get(PresentationClips.Tune);
        // Started by hand because playOnAwake is off, and only once the clip, volume and mixer
        // group are in place.
        music.Play();
        // This source gets no clip of its own: Click passes one to PlayOneShot each time. Its
        // separate mixer group keeps effects volume independent of the music.
        var sfx = new GameObject("Sfx").AddComponent<AudioSource>();
        sfx.playOnAwake = false;
        sfx.outputAudioMixerGroup = mixer.SoundFX;
        return sfx;
    }

    /// <summary>
    /// Builds the root screen and returns its Daily reward button, so Build can attach the
    /// listeners once the Rewards popup exists. The backdrop is created first so that the later
    /// siblings draw over it.
    /// </summary>
    private static Button Home(Transform root)
    {
        RectTransform rt = UIFactory.Stretched("Home", root);
        UIFactory.Image(UIFactory.Stretched("Backdrop", rt), SpriteShapes.Square, GalleryPalette.backgroundDeep);
        UIFactory.Label("Title", rt, "Screen stack", GalleryPalette.TitleSize + 20f, new Vector2(900, 100), new Vector2(0, 420));
        UIFactory.Label("Subtitle", rt, "Three puppets, two skins, one run cycle", GalleryPalette.BodySize, new Vector2(900, 50), new Vector2(0, 350),
            color: GalleryPalette.textDim);
        UIFactory.Panel("Floor", rt, new Vector2(1700, 40), new Vector2(0, -300), GalleryPalette.panelLight, 12f);

        // One rig serves all three puppets; they differ only in skin name and x position.
        SkeletonData rig = PuppetRig.Build();
        (string Skin, float X)[] puppets = { ("skin/A", -520f), ("skin/B", 0f), ("skin/A", 520f) };
        for (int i = 0; i < puppets.Length; i++)
        {
            (string skin, float x) = puppets[i];
            // The feet are at y -300, the centre line of the 40 unit high floor panel, so the
            // puppets stand slightly inside its upper edge at -280. Move the floor and this value
            // together.
            Puppet("Puppet" + i, rt, new Vector2(x, -300f), rig, skin, "run", 150f);
            UIFactory.Label("Puppet" + i + "_Label", rt, skin, GalleryPalette.CaptionSize, new Vector2(300, 40), new Vector2(x, -350), color: GalleryPalette.textDim);
        }

        return UIFactory.Button("OpenRewards", rt, "Daily reward", new Vector2(360, 100), new Vector2(0, -450));
    }

    /// <summary>
    /// Takes the finished Confirm popup because Details opens it. Claim closes this popup, while
    /// Details leaves it open so that Confirm stacks on top.
    /// </summary>
    private static GalleryPopup Rewards(Transform root, GalleryPopup confirm, AudioSource sfx)
    {
        GalleryPopup popup = GalleryPopup.Create(root, "Rewards", new Vector2(900, 640), out Transform panel);
        UIFactory.Label("Title", panel, "Daily reward", GalleryPalette.TitleSize, new Vector2(800, 70), new Vector2(0, 250));
        UIFactory.Label("Body", panel, "Day <b>3</b> of 7: a new skin for the puppet!", GalleryPalette.BodySize, new Vector2(800, 50), new Vector2(0, 185),
            color: GalleryPalette.textDim);
        // Parented to the panel, so the puppet moves and scales with the popup. Its position is
        // relative to the panel, not to the screen.
        Puppet("Model", panel, new Vector2(-250, -180), PuppetRig.Build(), "skin/B", "idle", 120f);
        Button claim = UIFactory.Button("Claim", panel, "Claim", new Vector2(280, 96), new Vector2(-170, -245), GalleryPalette.good);
        Button details = UIFactory.Button("Details", panel, "Details", new Vector2(280, 96), new Vector2(170, -245), GalleryPalette.info);
        claim.onClick.AddListener(() => Click(sfx));
        claim.onClick.AddListener(popup.Close);
        details.onClick.AddListener(() => Click(sfx));
        details.onClick.AddListener(confirm.Open);
        return popup;
    }

    private static GalleryPopup Confirm(Transform root, AudioSource sfx)
    {
        // The offset set next moves this 640 by 400 panel to x -90 to 550 and y -240 to 160 around
        // its anchor. With the Rewards panel at zero, its puppet, at x -400 to -100, stays
        // uncovered.
        GalleryPopup popup = GalleryPopup.Create(root, "Confirm", new Vector2(640, 400), out Transform panel);
        ((RectTransform)panel).anchoredPosition = new Vector2(230, -40);
        UIFactory.Label("Title", panel, "Spend 120 diamonds?", GalleryPalette.HeadingSize, new Vector2(560, 60), new Vector2(0, 110));
        UIFactory.Label("Body", panel, "The skin is yours for good.", GalleryPalette.BodySize, new Vector2(560, 60), new Vector2(0, 30), color: GalleryPalette.textDim);
        Button yes = UIFactory.Button("Yes", panel, "Yes", new Vector2(230, 92), new Vector2(-130, -110));
        Button no = UIFactory.Button("No", panel, "Not now", new Vector2(230, 92), new Vector2(130, -110), GalleryPalette.panelLight);
        // Both answers play the click and close only this popup, so Rewards stays open beneath it.
        foreach (Button b in new[] { yes, no })
        {
            b.onClick.AddListener(() => Click(sfx));
            b.onClick.AddListener(popup.Close);
        }

        return popup;
    }

    /// <summary>A UI skeleton standing on <paramref name="feet"/>, playing <paramref name="animation"/> on unscaled time.</summary>
    private static void Puppet(string name, Transform parent, Vector2 feet, SkeletonData rig, string skin, string animation, float scale)
    {
        // The rect is 400 high and centred 200 above the feet, which puts its lower edge at foot
        // level. For feet at (-520, -300) the centre is (-520, -100) and the rect spans y -300 to
        // 100.
        RectTransform rt = UIFactory.Rect(name, parent, new Vector2(300, 400), feet + new Vector2(0, 200));
        SkeletonGraphic graphic = rt.gameObject.AddComponent<SkeletonGraphic>();
        graphic.unitsPerSkeletonUnit = scale;
        // Unscaled time keeps the puppet moving even when the game's time scale is zero.
        graphic.unscaledTime = true;
        graphic.initialSkinName = skin;
        graphic.skeletonDataAsset = rig;
        // The animation state is read only after the skeleton asset is assigned. If there is still
        // no state, the null check skips the call and the puppet gets no animation. The final
        // argument makes the animation loop on track 0.
        graphic.AnimationState?.SetAnimation(0, animation, true);
    }

    /// <summary>
    /// PlayOneShot does not replace what the source is already playing, so quick presses can
    /// overlap.
    /// </summary>
    private static void Click(AudioSource sfx) => sfx.PlayOneShot(AudioBank.Get(PresentationClips.Click));
}
