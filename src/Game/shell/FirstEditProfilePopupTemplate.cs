/*
 * Builds the first-run name popup in code. Create wraps Build in a prefab whose root starts
 * inactive, and Build fills that root with the dimmer, panel, prompt, name field and button, then
 * hands the field and button to the FirstEditProfilePopup component.
 */
using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Shell;

/// <summary>The stored first-run popup: a welcome, the name field and an OK button over a dimmed home screen.</summary>
public static class FirstEditProfilePopupTemplate
{
    public const string Title = "WELCOME, CREWMATE!";
    public const string Prompt = "What should the crew call you?";
    public const string NamePlaceholder = "Your name";
    public const int NameLimit = 16;

    public static Prefab Create() => new("FirstEditProfilePopup", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        UIFactory.Dim(PopupFrame.DimName, rect);
        RectTransform main = UIFactory.Panel(PopupClips.MainPath, rect, new Vector2(860f, 520f)).rectTransform;
        UiBuilder.Title(main, Title);
        // The prompt's 760 width leaves 100 units of the 860-wide panel free.
        UiBuilder.Label("Prompt", main, new Vector2(0f, 90f), new Vector2(760f, 50f), Prompt, Palette.BodySize, Palette.textDim);
        InputField field = UIFactory.InputField("NameField", main, NamePlaceholder, new Vector2(600f, 96f), new Vector2(0f, -10f));
        field.characterLimit = NameLimit;
        // A field without a text component is accepted and just skips the centring.
        if (field.textComponent != null) field.textComponent.alignment = TextAnchor.MiddleCenter;

        Button ok = UiBuilder.PillButton("OkButton", main, new Vector2(0f, -170f), new Vector2(300f, 90f), "OK", Palette.accent, Palette.textOnAccent,
            Palette.HeadingSize);

        // Added last because both references come from controls built above; no click handler is
        // attached here, so the component reaches the button only through okButton.
        FirstEditProfilePopup popup = root.AddComponent<FirstEditProfilePopup>();
        popup.inputField = field;
        popup.okButton = ok;
    }
}
