using Marrowin.Engine;
using Marrowin.Platform.Ads;

namespace Marrowin.NativeAds.Api;

/// <summary>
/// An immersive native ad the platform draws over a rectangle of the game's interface. <see cref="Load"/> hands
/// back one front per loaded report of its client; the measuring operations turn an interface rectangle into its
/// screen-pixel centre and size.
/// </summary>
public class NativeImmersive
{
    public const string CameraNotFound =
        "Camera not found. Make sure to add a Camera to the Canvas or set the Canvas's Render Mode to Screen Space - Camera or Screen Space - Overlay.";

    private static readonly RuntimeLocal<Vector3[]> s_corners = new(() => new Vector3[4]);
    private readonly INativeImmersiveClient? _client;

    /// <summary>For derived fronts: an object without a client, on which every operation does nothing.</summary>
    protected NativeImmersive()
    {
    }

    private NativeImmersive(INativeImmersiveClient client)
    {
        _client = client;
        RegisterAdEvents();
    }

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdClicked;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnViewUpdated;
    public event Action? OnAdOpened;
    public event Action? OnAdClosed;

    public bool IsShowing => _client?.IsShowing() ?? false;

    public static void Load(string adUnitId, AdRequest request, NativeImmersiveOptions options, Action<NativeImmersive?, LoadAdError?>? adLoadCallback)
    {
        if (adLoadCallback is null)
        {
            Debug.LogError("adLoadCallback is null. No ad was loaded.");
            return;
        }

        INativeImmersiveClient client = NativeMobileAds.GetClientFactory().BuildNativeImmersiveClient(options);
        client.CreateNativeImmersive();
        client.OnAdLoaded += FrontReports.Loaded(() => new NativeImmersive(client), adLoadCallback);
        client.OnAdFailedToLoad += FrontReports.Failed(adLoadCallback);
        client.LoadAd(adUnitId, request);
    }

    /// <summary>Whether a unit has an ad: a client with the default options is asked for it.</summary>
    public static bool IsAdAvailable(string? adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId))
        {
            Debug.LogError("adUnitId cannot be null or empty.");
            return false;
        }

        return NativeMobileAds.GetClientFactory().BuildNativeImmersiveClient(new NativeImmersiveOptions()).IsAdAvailable(adUnitId);
    }

    public void Refresh(string adUnitId, AdRequest request) => _client?.Refresh(adUnitId, request);

    /// <summary>Refreshes the client's current unit.</summary>
    public void Refresh()
    {
        if (_client?.GetAdUnitID() is { } unit) _client.Refresh(unit, new AdRequest());
    }

    public void Show(string layout) => _client?.Show(layout);

    public void Hide() => _client?.Hide();

    public void UpdatePosition(int x, int y) => _client?.UpdatePosition(x, y);

    public void UpdatePosition(int x, int y, int width, int height) => _client?.UpdatePosition(x, y, width, height);

    public void UpdatePositionAndShow(string layout, int x, int y, int width, int height) => _client?.UpdatePositionAndShow(layout, x, y, width, height);

    public void Destroy() => _client?.DestroyNativeFloating();

    public string? GetAdUnitID() => _client?.GetAdUnitID();

    public string? GetLayout() => _client?.GetLayout();

    /// <summary>The options for an interface rectangle: its measured centre and size, the screen's size, the defaults otherwise.</summary>
    public static NativeImmersiveOptions? GetOptions(Canvas? canvas, RectTransform? viewRect)
    {
        if (viewRect == null)
        {
            Debug.LogError("View Rect is null.");
            return null;
        }

        if (GetViewElementInfo(canvas, viewRect) is not { } info) return null;
        return new NativeImmersiveOptions
        {
            CanvasWidth = Screen.width,
            CanvasHeight = Screen.height,
            PosX = info.PosX,
            PosY = info.PosY,
            Width = info.Width,
            Height = info.Height,
        };
    }

    /// <summary>
    /// The rectangle's centre and size in whole screen pixels, origin at the screen's top-left; sizes round to the
    /// nearest (ties to even) and the half size truncates. Without a canvas, or a camera its mode needs, nothing.
    /// </summary>
    public static ViewElementInfo? GetViewElementInfo(Canvas? canvas, RectTransform rect)
    {
        if (canvas == null)
        {
            Debug.LogError("Canvas not found.");
            return null;
        }

        Camera? camera = null;
        if (canvas.renderMode != RenderMode.ScreenSpaceOverlay)
        {
            camera = canvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : Camera.main;
            if (camera == null)
            {
                Debug.LogError(CameraNotFound);
                return null;
            }
        }

        Vector3[] corners = s_corners.Value;
        rect.GetWorldCorners(corners);
        float screenHeight = Screen.height;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector3 corner in corners)
        {
            Vector3 p = camera == null ? corner : camera.WorldToScreenPoint(corner);
            float x = p.x, y = screenHeight - p.y;
            minX = MathF.Min(minX, x);
            maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y);
            maxY = MathF.Max(maxY, y);
        }

        int width = (int)MathF.Round(maxX - minX, MidpointRounding.ToEven);
        int height = (int)MathF.Round(maxY - minY, MidpointRounding.ToEven);
        int posX = (int)MathF.Round(minX, MidpointRounding.ToEven) + width / 2;
        int posY = (int)MathF.Round(minY, MidpointRounding.ToEven) + height / 2;
        return new ViewElementInfo(posX, posY, width, height);
    }

    /// <summary>Attaches the front's handlers to its client's events.</summary>
    protected virtual void RegisterAdEvents()
    {
        INativeImmersiveClient? client = _client;
        if (client is null) return;
        client.OnAdClicked += () => NativeMobileAds.RaiseAction(() => OnAdClicked?.Invoke());
        client.OnAdDidRecordImpression += (_, _) => NativeMobileAds.RaiseAction(() => OnAdImpressionRecorded?.Invoke());
        client.OnPaidEvent += value => NativeMobileAds.RaiseAction(() => OnAdPaid?.Invoke(value));
        client.OnViewUpdated += (_, _) => NativeMobileAds.RaiseAction(() => OnViewUpdated?.Invoke());
        client.OnAdOpened += (_, _) => NativeMobileAds.RaiseAction(() => OnAdOpened?.Invoke());
        client.OnAdClosed += (_, _) => NativeMobileAds.RaiseAction(() => OnAdClosed?.Invoke());
    }
}
