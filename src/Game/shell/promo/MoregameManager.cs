using System.Collections;
using System.Text.Json;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Platform;
using Velkano.Analytics;

namespace Marrowin.Game.Shell.Promo;

/// <summary>
/// The list of the maker's other games to promote. It registers the default list for the remote value
/// "moregameInfor", and once the remote values are in reads that value, keeps the games not installed here,
/// downloads their icons and chooses a feature game whose full-screen picture it downloads too. A game whose
/// icon does not arrive (no answer, an error, not a picture) is simply left without one; nothing in the list
/// waits for it. It sits on the lasting root, so the list is built once a run.
/// </summary>
public sealed class MoregameManager : SingletonBehaviour<MoregameManager>
{
    public const string RemoteKey = "moregameInfor";
    public const string FirstOpenKey = "FirstOpenMoreGame";
    public const string ClickEvent = "Moregame_Click";
    public const string ImpressionEvent = "Moregame_Impression";
    public const string GameNameParameter = "GameName";

    private static readonly RuntimeLocal<bool> s_loaded = new(static () => false);

    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

    /// <summary>The remote list has been read and holds at least one game.</summary>
    public static bool IsMoregameLoaded
    {
        get => s_loaded.Value;
        private set => s_loaded.Value = value;
    }

    /// <summary>The games to promote, in their shuffled order.</summary>
    public readonly List<MoregameInfor> _moregameCanUse = new();

    /// <summary>The downloaded icons by package.</summary>
    public readonly Dictionary<string, Texture2D> MoregameLoaded = new(StringComparer.Ordinal);

    public Texture2D? featureImage;
    public MoregameInfor? featureItem;
    public MoregameInfors MoregameInfors = new();
    public MoregameDefaults defaults = new();

    /// <summary>Builds the full-screen view of the feature game; nothing sets it in this game.</summary>
    public Prefab? moregameFullTemplate;

    /// <summary>Builds an item view; nothing sets it in this game.</summary>
    public Prefab? moregameItemTemplate;

    public bool FullMoregameShowed;

    /// <summary>This is the first run that created the manager.</summary>
    public bool openFirstTime;

    private bool _subscribed;

    protected override void Awake()
    {
        openFirstTime = PlayerPrefs.GetInt(FirstOpenKey) == 0;
        if (openFirstTime) PlayerPrefs.SetInt(FirstOpenKey, 1);
        base.Awake();
        if (singleton != this) return;
        try
        {
            defaults = MoregameDefaults.Parse(GameContent.ReadText(MoregameDefaults.FileName));
        }
        catch (InvalidDataException e)
        {
            Debug.LogError("The promotion settings are refused: " + e.Message);
        }

        // Before the remote configuration registers its defaults, which it does only after its fetch.
        FirebaseRemote.OnSetDefault += InitDefaultMoregame;
        _subscribed = true;
    }

    protected override void Start()
    {
        if (singleton == this) StartCoroutine(FirebaseData());
    }

    protected override void OnDestroy()
    {
        if (_subscribed) FirebaseRemote.OnSetDefault -= InitDefaultMoregame;
        _subscribed = false;
    }

    public void InitDefaultMoregame(IDictionary<string, object> map) => map[RemoteKey] = defaults.ListJson();

    private IEnumerator FirebaseData()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        LoadMoregame();
    }

    /// <summary>Reads the remote list and starts the downloads; an empty or unreadable value is logged and promotes nothing.</summary>
    public void LoadMoregame()
    {
        try
        {
            string? text = APIExtention.CorrectString(RemoteConfigService.DefaultInstance.GetValue(RemoteKey).StringValue);
            if (API.IsInstanceValid()) API.Instance.ApiDebug(string.Format("FirebaseRemote - key {0}\n{1}", RemoteKey, text));
            if (text is null) throw new FormatException("the value is empty");
            MoregameInfors read = JsonSerializer.Deserialize<MoregameInfors>(text, s_json) ?? throw new FormatException("the value is null");
            List<MoregameInfor> games = (read.Moregames ?? throw new FormatException("\"Moregames\" is missing")).Where(g => g is not null).ToList();
            MoregameInfors = read;
            _moregameCanUse.Clear();
            foreach (MoregameInfor game in games)
            {
                if (API.IsInstanceValid() && API.Instance.IsAppInstalled(GetPackage(game.GameLink))) continue;
                _moregameCanUse.Add(game);
                StartCoroutine(TryLoadGame(game));
            }

            // Every game installed: promote them all the same, icons included.
            if (_moregameCanUse.Count == 0)
            {
                _moregameCanUse.AddRange(games);
                foreach (MoregameInfor game in games) StartCoroutine(TryLoadGame(game));
            }

            if (_moregameCanUse.Count == 0) return;
            featureItem = _moregameCanUse.FirstOrDefault(g => g.Feature) ?? _moregameCanUse.FirstOrDefault(g => !string.IsNullOrEmpty(g.FullLink));
            _moregameCanUse.Shuffle();
            IsMoregameLoaded = true;
            LoadMoregameFull();
        }
        catch (Exception e) when (e is JsonException or FormatException or NotSupportedException)
        {
            Debug.LogError("The promoted games in \"" + RemoteKey + "\" cannot be read: " + e.Message);
        }
    }

    /// <summary>The package of a store-page link: the link without the store-page prefix.</summary>
    public string GetPackage(string? link)
    {
        string text = link ?? "";
        string prefix = defaults.StorePagePrefix;
        return prefix.Length > 0 && text.StartsWith(prefix, StringComparison.Ordinal) ? text[prefix.Length..] : text;
    }

    /// <summary>The store page of a package: the prefix and the package, escaped.</summary>
    public string StorePage(string package) => defaults.StorePagePrefix + Uri.EscapeDataString(package);

    /// <summary>Where a tap on the game leads: its attribution link when it has one, else its store page.</summary>
    public string LinkOf(MoregameInfor info) =>
        string.IsNullOrEmpty(info.AdjustLink) ? StorePage(GetPackage(info.GameLink)) : info.AdjustLink;

    public IEnumerator TryLoadGame(MoregameInfor info)
    {
        Texture2D? picture = null;
        yield return Download(info, info.IconLink, "icon", t => picture = t);
        string package = GetPackage(info.GameLink);
        if (picture is not null) MoregameLoaded.TryAdd(package, picture);
    }

    public void LoadMoregameFull()
    {
        FullMoregameShowed = false;
        if (featureItem is not null && !string.IsNullOrEmpty(featureItem.FullLink)) StartCoroutine(TryLoadFullMoreGame(featureItem));
    }

    public IEnumerator TryLoadFullMoreGame(MoregameInfor info)
    {
        yield return Download(info, info.Portrait ? info.FullPortraitLink : info.FullLink, "full-screen picture", t =>
        {
            featureImage = t;
            Debug.Log("Moregame full loaded");
        });
    }

    /// <summary>Fetches a picture; <paramref name="done"/> gets it only when it arrived whole and reads as PNG or JPEG.</summary>
    public static IEnumerator Download(MoregameInfor info, string? link, string what, Action<Texture2D> done)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out Uri? uri))
        {
            Debug.LogWarning("Moregame: the " + what + " of " + info.GameName + " has no usable address.");
            yield break;
        }

        Task<HttpResult<byte[]>> request = EngineRuntime.Require().Platform.Http.GetBytes(uri);
        while (!request.IsCompleted) yield return null;
        HttpResult<byte[]> result = request.Result;
        var picture = new Texture2D();
        if (!result.Ok || !picture.LoadImage(result.Body))
        {
            Debug.LogWarning("Moregame: no " + what + " for " + info.GameName + ": " + (result.Ok ? "not a PNG or JPEG picture" : result.Error ?? "status " + result.Status));
            yield break;
        }

        picture.name = info.GameName ?? "";
        done(picture);
    }

    /// <summary>The downloaded icon of the game, or null.</summary>
    public Texture2D? GetTextureWithMoreGameInfor(MoregameInfor info) =>
        MoregameLoaded.TryGetValue(GetPackage(info.GameLink), out Texture2D? icon) ? icon : null;

    /// <summary>The full-screen view's tap: the attribution link or the store page, logged.</summary>
    public void OnClick(MoregameInfor info)
    {
        Application.OpenURL(LinkOf(info));
        Track(ClickEvent, info);
    }

    /// <summary>The item view's tap: the game's store page, not logged here.</summary>
    public void OnClick(string package) => Application.OpenURL(StorePage(package));

    /// <summary>Opens the full-screen view of the feature game; nothing in this game calls it.</summary>
    public void ShowMoregameFull()
    {
        if (moregameFullTemplate is null || featureItem is null) return;
        GameObject view = Instantiate(moregameFullTemplate);
        MoreGameFullManager? full = view.GetComponent<MoreGameFullManager>();
        if (full != null) full.ShowMoregame(featureItem, featureImage);
        FullMoregameShowed = true;
        Track(ImpressionEvent, featureItem);
    }

    /// <summary>Creates an item view under <paramref name="parent"/> and starts its icon; nothing in this game calls it.</summary>
    public MoregameItemUi? LoadMoreGameItem(MoregameInfor info, Transform parent)
    {
        if (moregameItemTemplate is null) return null;
        MoregameItemUi? item = Instantiate(moregameItemTemplate, parent).GetComponent<MoregameItemUi>();
        if (item == null) return null;
        item.Infor = info;
        item.LoadMoregame();
        return item;
    }

    public static void Track(string eventName, MoregameInfor info)
    {
        if (TrackingManager.IsInstanceValid())
            TrackingManager.Instance.TrackEvent(eventName, new Dictionary<string, object> { [GameNameParameter] = info.GameName ?? "" });
    }
}
