/*
 * Tests how pointer, wheel and keyboard input turns into events on UI handlers and controls. Each
 * case builds boxes on the kit's canvas, feeds input through the kit's scripted pointer, and
 * checks either the entries in PointerLog or what listeners on the control received. Press,
 * MoveTo, Release and Click drive the pointer, while text, keys and wheel are set on the pointer
 * and need a Step to be sampled. PointerLog is shared by the whole process, so the constructor
 * empties it before each case.
 */
namespace Marrowin.Engine.Tests.UI;

public class EventSystemTests : IDisposable
{
    private readonly UIKit _k = new();

    public EventSystemTests() => PointerLog.Events.Clear();

    public void Dispose() => _k.Dispose();

    /// <summary>A clickable item inside a draggable list, both logging.</summary>
    private (Image Item, Image List) ItemInList()
    {
        Image list = _k.Box("List", Vector2.zero, new Vector2(800, 600));
        list.gameObject.AddComponent<DragLog>();
        // The item is a child of the list and has no drag handler, so a press lands on the item
        // while a drag goes up to the list.
        Image item = _k.Box("Item", Vector2.zero, new Vector2(300, 100), list.transform);
        item.gameObject.AddComponent<ClickLog>();
        _k.Step();
        return (item, list);
    }

    /// <summary>
    /// A move of 6 stays a click and one of 40 becomes a drag. When the list takes the drag, the
    /// item gets its release at once, before the first drag entry, and no click follows. The last
    /// row moves 300 along y, far past the item's half height of 50, and expects the same sequence.
    /// </summary>
    public static TheoryData<string, float, float, string[]> Gestures => new()
    {
        { "press and release in place", 0f, 0f, new[] { "Item:down", "Item:up", "Item:click" } },
        { "small wobble under the threshold", 6f, 0f, new[] { "Item:down", "Item:up", "Item:click" } },
        { "drag taken by the list", 40f, 0f, new[] { "Item:down", "List:beginDrag", "Item:up", "List:drag", "List:endDrag" } },
        { "released outside the item, no drag past it", 0f, 300f, new[] { "Item:down", "List:beginDrag", "Item:up", "List:drag", "List:endDrag" } },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void Click_drag_and_release_go_to_the_right_handlers(string gesture, float dx, float dy, string[] expected)
    {
        _ = gesture;
        ItemInList();
        Vector2 start = UIKit.Screen(Vector2.zero);
        _k.Press(start);
        _k.MoveTo(start + new Vector2(dx, dy));
        _k.Release();
        Assert.Equal(expected, PointerLog.Events);
    }

    [Fact]
    public void A_release_elsewhere_goes_to_the_pressed_handler_without_a_click()
    {
        _k.Box("Back", Vector2.zero, new Vector2(1920, 1080));
        Image item = _k.Box("Item", Vector2.zero, new Vector2(300, 100));
        item.gameObject.AddComponent<ClickLog>();
        Image other = _k.Box("Other", new Vector2(600, 0), new Vector2(300, 100));
        other.gameObject.AddComponent<ClickLog>();

        _k.Press(UIKit.Screen(Vector2.zero));
        _k.MoveTo(UIKit.Screen(new Vector2(600, 0)));
        _k.Release();

        // The release is delivered to the object that was pressed, and "Other" under the pointer
        // hears nothing. There is no click because press and release were on different objects.
        Assert.Equal(new[] { "Item:down", "Item:up" }, PointerLog.Events);
    }

    [Fact]
    public void A_focus_loss_while_pressed_releases_the_press()
    {
        ItemInList();
        _k.Press(UIKit.Screen(Vector2.zero));
        // Release is not called, so the up and the click can only come from the loss of focus.
        _k.F.Runtime.InputSource = new LostFocus(_k.Pointer);
        _k.Step();
        Assert.Equal(new[] { "Item:down", "Item:up", "Item:click" }, PointerLog.Events);
    }

    /// <summary>
    /// Wraps the scripted pointer: the inner sample is taken first and the focus flag is
    /// overwritten after it, so position and held button pass through unchanged.
    /// </summary>
    private sealed class LostFocus(FakePointer inner) : IInputSource
    {
        public void Sample(InputState state)
        {
            inner.Sample(state);
            state.Focused = false;
        }
    }

    [Fact]
    public void A_button_that_is_not_interactable_absorbs_the_press_but_does_not_click()
    {
        // Lies behind the button and logs, so an empty log shows that the disabled button
        // swallowed the press instead of letting it fall through.
        Image under = _k.Box("Under", Vector2.zero, new Vector2(600, 600));
        under.gameObject.AddComponent<ClickLog>();
        Image img = _k.Box("Btn", Vector2.zero, new Vector2(200, 100));
        var button = img.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.interactable = false;
        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.Equal(0, clicks);
        Assert.Empty(PointerLog.Events);

        button.interactable = true;
        // The button's own flag is true again here, so it is the group that blocks the click. Both
        // must allow interaction before a click counts.
        img.gameObject.AddComponent<CanvasGroup>().interactable = false;
        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.Equal(0, clicks);

        img.GetComponent<CanvasGroup>()!.interactable = true;
        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Removing_the_click_handlers_leaves_the_pointer_down_entries()
    {
        Image img = _k.Box("Btn", Vector2.zero, new Vector2(200, 100));
        var button = img.gameObject.AddComponent<Button>();
        int clicks = 0, downs = 0;
        button.onClick.AddListener(() => clicks++);
        img.gameObject.AddComponent<EventTrigger>().Add(EventTriggerType.PointerDown, _ => downs++);

        _k.Click(UIKit.Screen(Vector2.zero));
        // Empties only the button's click event; the EventTrigger on the same object keeps its own
        // list, so the second click still raises the press count to 2.
        button.onClick.RemoveAllListeners();
        _k.Click(UIKit.Screen(Vector2.zero));

        Assert.Equal(1, clicks);
        Assert.Equal(2, downs);
        button.onClick.AddListener(() => clicks += 10);
        button.onClick.Invoke();
        // 1 from the first click plus 10 from the new listener. Had the removed listener survived,
        // this would be 12.
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void A_synthetic_pointer_up_reaches_the_handler()
    {
        Image img = _k.Box("Stick", Vector2.zero, new Vector2(200, 200));
        img.gameObject.AddComponent<ClickLog>();
        var data = new PointerEventData(_k.F.Runtime.GetService<EventSystem>());
        // The event is sent straight to the object, with no press before it and no hit test.
        // Execute returns true because a handler on the object took it.
        Assert.True(ExecuteEvents.Execute(img.gameObject, data, ExecuteEvents.pointerUpHandler));
        Assert.Equal(new[] { "Stick:up" }, PointerLog.Events);
    }

    public static TheoryData<bool, bool, bool, int> ToggleCases => new()
    {
        // start, set to, without notify, expected notices
        { false, true, false, 1 },
        { true, true, false, 0 },
        { false, false, false, 0 },
        { false, true, true, 0 },
    };

    [Theory]
    [MemberData(nameof(ToggleCases))]
    public void A_toggle_set_from_code_notifies_only_on_a_change(bool start, bool to, bool silent, int notices)
    {
        Image box = _k.Box("Toggle", Vector2.zero, new Vector2(80, 80));
        var toggle = box.gameObject.AddComponent<Toggle>();
        // Sets the starting state before the listener is attached, so only the change under test
        // can be counted.
        toggle.SetIsOnWithoutNotify(start);
        int heard = 0;
        toggle.onValueChanged.AddListener(_ => heard++);

        if (silent) toggle.SetIsOnWithoutNotify(to);
        else toggle.isOn = to;

        Assert.Equal(notices, heard);
        // The value must arrive in the silent case too, where no notice is heard.
        Assert.Equal(to, toggle.isOn);
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_notifies_once()
    {
        Image box = _k.Box("Toggle", Vector2.zero, new Vector2(80, 80));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        _k.Click(UIKit.Screen(Vector2.zero));
        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// The backdrop gives clicks outside the field something to land on. The text is not a raycast
    /// target, so a click in the middle reaches the field itself and not its label.
    /// </summary>
    private InputField Field()
    {
        _k.Box("Back", Vector2.zero, new Vector2(1920, 1080));
        Image bg = _k.Box("Field", Vector2.zero, new Vector2(400, 80));
        var field = bg.gameObject.AddComponent<InputField>();
        RectTransform textRt = RectTransform.Create("Text", bg.transform);
        field.textComponent = textRt.gameObject.AddComponent<Text>();
        field.textComponent.raycastTarget = false;
        return field;
    }

    [Fact]
    public void Typing_changes_the_text_and_enter_ends_the_edit_once()
    {
        InputField field = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        _k.Click(UIKit.Screen(Vector2.zero));
        Assert.True(field.isFocused);
        // The pointer hands typed text over once and then clears it. The two characters arrive in
        // one frame but raise two changes, "a" and then "ab".
        _k.Pointer.Typed = "ab";
        _k.Step();
        _k.Pointer.Keys.Add(KeyCode.Return);
        _k.Step();
        // Held keys stay in the set until removed, unlike typed text. The click after this lands
        // outside the 400 by 80 field and would end the edit a second time if Return had not
        // already done so.
        _k.Pointer.Keys.Clear();
        _k.Click(UIKit.Screen(new Vector2(700, 300)));

        Assert.Equal(new[] { "a", "ab" }, changes);
        Assert.Equal(new[] { "ab" }, ends);
        Assert.False(field.isFocused);
        Assert.Equal("ab", field.textComponent!.text);
    }

    [Fact]
    public void Pressing_elsewhere_blurs_the_field_and_ends_the_edit()
    {
        InputField field = Field();
        field.characterLimit = 3;
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);

        _k.Click(UIKit.Screen(Vector2.zero));
        _k.Pointer.Typed = "hello";
        _k.Step();
        _k.Click(UIKit.Screen(new Vector2(700, 300)));

        // With a limit of 3, "hello" is cut to its first three characters, and that is the text
        // the edit ends with.
        Assert.Equal(new[] { "hel" }, ends);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void Setting_the_text_from_code_notifies_value_changed_but_not_end_edit()
    {
        InputField field = Field();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        field.text = "x";
        // Repeats the same value, which must not raise a second change.
        field.text = "x";
        Assert.Equal(new[] { "x" }, changes);
        Assert.Empty(ends);
    }

    [Fact]
    public void Dragging_a_slider_sets_whole_values_along_its_track()
    {
        Image track = _k.Box("Slider", Vector2.zero, new Vector2(500, 40));
        var slider = track.gameObject.AddComponent<Slider>();
        RectTransform handle = RectTransform.Create("Handle", track.transform);
        handle.sizeDelta = new Vector2(40, 0);
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The track runs from -250 to 250 for values 0 to 10. The press at the left end gives 0,
        // which is already the value, so nothing is reported; the middle gives 5, and 240 gives
        // 9.8, which rounds to 10.
        _k.Press(UIKit.Screen(new Vector2(-250, 0)));
        _k.MoveTo(UIKit.Screen(new Vector2(0, 0)));
        _k.MoveTo(UIKit.Screen(new Vector2(240, 0)));
        _k.Release();

        Assert.Equal(new[] { 5f, 10f }, seen);
        Assert.Equal(1f, handle.anchorMin.x);
    }

    [Fact]
    public void A_scroll_view_drags_its_content_and_stops_at_the_ends()
    {
        Image view = _k.Box("View", Vector2.zero, new Vector2(400, 300));
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Without inertia the content stays where the drag leaves it, so its position can be
        // checked right after the release.
        scroll.inertia = false;
        RectTransform content = RectTransform.Create("Content", view.transform);
        // Pinned to the top edge of the view and 900 high in a view of 300, so the content can
        // travel 600.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 900));
        content.anchoredPosition = Vector2.zero;
        scroll.content = content;
        _k.Step();

        _k.Press(UIKit.Screen(Vector2.zero));
        // This first move starts the drag, and travel counts from here: going on to 120 shifts the
        // content by 100, not 120.
        _k.MoveTo(UIKit.Screen(new Vector2(0, 20)));
        _k.MoveTo(UIKit.Screen(new Vector2(0, 120)));
        _k.Release();
        Assert.InRange(content.anchoredPosition.y, 99f, 101f);

        // The wheel acts on what is under the pointer, so the pointer goes back over the view. The
        // large scroll would overshoot, but the content stops at 600, where the normalized
        // position is 0, the bottom.
        _k.Pointer.Position = UIKit.Screen(Vector2.zero);
        _k.Pointer.Scroll = new Vector2(0, -100);
        _k.Step();
        Assert.InRange(content.anchoredPosition.y, 599f, 601f);
        Assert.InRange(scroll.verticalNormalizedPosition, -0.01f, 0.01f);
    }
}
