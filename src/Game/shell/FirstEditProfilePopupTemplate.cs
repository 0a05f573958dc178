using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>The stored first-run popup: a welcome, the name field and an OK button over a dimmed home screen.</summary>
public static class FirstEditProfilePopupTemplate
{
    public const string Title = "WELCOME, CREWMATE!";
    public const string Prompt = "What should the crew call you?";
    public const int NameLimit = 16;

    public static Prefab Create() => new("FirstEditProfilePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        UiBuilder.Paint(UiBuilder.Fill(PopupFrame.DimName, rect), SpriteShapes.Square, Palette.dim, raycast: true);
        RectTransform main = UiBuilder.Centre(PopupClips.MainPath, rect, Vector2.zero, new Vector2(860f, 520f));
        UiBuilder.Paint(main, SpriteShapes.Panel(), Palette.panel);
        PopupFrame.AddTitle(main, Title);
        UiBuilder.Label("Prompt", main, new Vector2(0f, 90f), new Vector2(760f, 50f), Prompt, Palette.BodySize, Palette.textDim);

        RectTransform fieldRect = UiBuilder.Centre("NameField", main, new Vector2(0f, -10f), new Vector2(600f, 96f));
        Image fieldImage = UiBuilder.Paint(fieldRect, SpriteShapes.Rounded(20f), Palette.panelInset, raycast: true);
        Text text = UiBuilder.Write(UiBuilder.Fill("Text", fieldRect, 16f), "", Palette.HeadingSize, Palette.text);
        RectTransform caretRect = UiBuilder.Place("Caret", fieldRect, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(4f, 52f));
        Image caret = UiBuilder.Paint(caretRect, SpriteShapes.Square, Palette.accent);
        InputField field = fieldRect.gameObject.AddComponent<InputField>();
        field.targetGraphic = fieldImage;
        field.textComponent = text;
        field.caret = caret;
        field.characterLimit = NameLimit;

        Button ok = UiBuilder.PillButton("OkButton", main, new Vector2(0f, -170f), new Vector2(300f, 90f), "OK", Palette.accent, Palette.textOnAccent,
            Palette.HeadingSize);

        FirstEditProfilePopup popup = root.AddComponent<FirstEditProfilePopup>();
        popup.inputField = field;
        popup.okButton = ok;
    }
}
