/*
 * Asks the player to buy or cancel one product and passes the choice to the caller's callback at
 * most once. Open is the way in: it makes a canvas that outlives scene loads, stores the callback
 * and has Build lay out the card. Button clicks and the key checks in Update all end in Answer,
 * which closes the panel and then reports. The stored callback is the only state, and null in it
 * means the question has been answered.
 */
using Marrowin.Engine;

namespace Marrowin.Platform.Store;

/// <summary>
/// The desktop store's confirmation, over everything: a dim layer and a white card with a "Desktop Store" header,
/// the product's title and price, and two large buttons, "BuyButton" (Enter) and "CancelButton" (Escape).
/// </summary>
public sealed class StoreConfirmPanel : MonoBehaviour
{
    public const string Header = "Desktop Store";
    public const string BuyButtonName = "BuyButton";
    public const string CancelButtonName = "CancelButton";
    public const int SortingOrder = 320;

    private Action<bool>? _answer;

    internal static StoreConfirmPanel Open(StoreProduct product, Action<bool> answer)
    {
        Canvas canvas = UIFactory.CreateCanvas("StoreConfirmPanel", null, SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        StoreConfirmPanel panel = canvas.gameObject.AddComponent<StoreConfirmPanel>();
        panel._answer = answer;
        panel.Build(product);
        return panel;
    }

    private void Build(StoreProduct product)
    {
        var root = (RectTransform)transform;
        UIFactory.Image(UIFactory.Stretched("Dim", root), SpriteShapes.Square, new Color(0f, 0f, 0f, 0.6f));
        RectTransform card = UIFactory.Rect("Card", root, new Vector2(760f, 520f));
        UIFactory.Image(card, SpriteShapes.Rounded(28f), Color.white);
        // The header's centre sits at 212, which is 520/2 - 96/2, so its top edge meets the
        // card's. Resizing the card means recomputing this offset.
        RectTransform bar = UIFactory.Rect("Header", card, new Vector2(760f, 96f), new Vector2(0f, 212f));
        UIFactory.Image(bar, SpriteShapes.Rounded(28f), Color.FromBytes(0x1F, 0x6F, 0xEB));
        UIFactory.Label("HeaderText", bar, Header, 40f, new Vector2(700f, 80f), Vector2.zero, TextAnchor.MiddleCenter, Color.white);
        Color ink = Color.FromBytes(0x20, 0x24, 0x30);
        UIFactory.Label("ProductTitle", card, product.title, 44f, new Vector2(700f, 70f), new Vector2(0f, 80f), TextAnchor.MiddleCenter, ink);
        UIFactory.Label("ProductPrice", card, product.localizedPriceString, 56f, new Vector2(700f, 80f), new Vector2(0f, -10f), TextAnchor.MiddleCenter, ink);
        Button buy = UIFactory.Button(BuyButtonName, card, "BUY", new Vector2(320f, 110f), new Vector2(-175f, -170f), Color.FromBytes(0x2E, 0xA0, 0x43));
        Button cancel = UIFactory.Button(CancelButtonName, card, "CANCEL", new Vector2(320f, 110f), new Vector2(175f, -170f), Color.FromBytes(0x8A, 0x91, 0xA5));
        buy.onClick.AddListener(() => Answer(true));
        cancel.onClick.AddListener(() => Answer(false));
    }

    protected override void Update()
    {
        // Enter is tested first, so it wins when both keys go down in one frame.
        if (Input.GetKeyDown(KeyCode.Return)) Answer(true);
        else if (Input.GetKeyDown(KeyCode.Escape)) Answer(false);
    }

    /// <summary>Closes the panel and reports the player's choice once.</summary>
    public void Answer(bool buy)
    {
        Action<bool>? answer = _answer;
        // Cleared before the callback runs, so a click and a key press together, or a call to
        // Answer from inside the callback, find null and do nothing.
        _answer = null;
        if (answer is null) return;
        Destroy(gameObject);
        answer(buy);
    }
}
