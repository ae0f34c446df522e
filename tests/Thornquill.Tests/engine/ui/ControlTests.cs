/*
 * Drives buttons, lists, dropdowns, text fields and modal pages with simulated mouse, touch, keys
 * and gamepad, and checks clicks, focus and text. The constructor sets the screen to the canvas's
 * reference size, at which one canvas unit is one pixel, so distances in the tests can be read as
 * either. Each button from AddButton writes its name into the shared clicks list, which the button
 * tests compare. Input set directly on Devices needs the host to be stepped afterwards, whereas
 * the UiDriver's calls are followed by assertions without a step.
 */
using Thornquill.Content;

namespace Thornquill.Tests;

public sealed class ControlTests : IDisposable
{
    private readonly TestApp app = TestApp.Bare();
    private readonly List<string> clicks = [];
    private readonly RectTransform page;
    private readonly UiDriver ui;

    public ControlTests()
    {
        app.Host.ScreenSize = Canvas.ReferenceSize;
        page = Ui.Canvas("page");
        ui = app.Ui;
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_click_needs_both_its_ends_on_a_usable_button_and_may_be_shorter_than_a_frame()
    {
        var button = AddButton(page, "go");
        var group = page.Add(new CanvasGroup());

        // The drag ends 400 away from where it began, outside a button 300 wide, so the release
        // does not make a click.
        ui.Drag("go", new Vector2(400, 0));
        group.Interactable = false;
        ui.Click("go");
        ui.Press(Key.Enter);
        Assert.Empty(clicks);

        group.Interactable = true;
        Devices.Touchscreen.MoveTo(button.RectTransform.ScreenRect.Center);
        // Press and release fall between two frames, so input that kept only the latest state of
        // the device would lose the click.
        Devices.Touchscreen.Press(PointerButton.Left);
        Devices.Touchscreen.Release(PointerButton.Left);
        app.Host.Run(0.2f);
        Assert.Equal(["go"], clicks);
        Assert.Equal(ControlState.Normal, button.State);
    }

    [Fact]
    public void Keys_and_gamepad_find_the_nearest_usable_control_and_can_leave_a_disabled_one()
    {
        var start = AddButton(page, "start");
        AddButton(page, "disabled", y: -150).Interactable = false;
        AddButton(page, "below", y: -300);
        AddButton(page, "aside", x: 400, y: -300);
        start.Select();
        start.Interactable = false;
        app.Host.Run(0.6f);

        // Down passes the disabled button at -150 for "below", S finds nothing lower and stays,
        // the pad moves right to "aside", and Shift+Tab goes back to "below".
        ui.Press(Key.DownArrow, Key.Enter, Key.S, Key.Space);
        ui.Press(GamepadButton.DpadRight, GamepadButton.South);
        ui.PressWith(Key.Shift, Key.Tab, Key.Enter);

        Assert.Equal(["below", "below", "aside", "below"], clicks);
    }

    [Fact]
    public void Links_pass_over_a_disabled_control_and_a_focus_that_dies_goes_to_its_neighbour_without_taking_the_press()
    {
        var (left, middle, right) = (AddButton(page, "left", x: -400), AddButton(page, "middle"), AddButton(page, "right", x: 400));
        left.Navigation = Navigation.Explicit(right: middle);
        middle.Navigation = Navigation.Explicit(left: left, right: right);
        right.Navigation = Navigation.Explicit(left: middle);
        middle.Interactable = false;
        left.Select();

        // left links to middle, which is disabled, so the move follows middle's own link in the
        // same direction and ends on right.
        ui.Press(Key.RightArrow);
        Assert.True(right.HasFocus);

        // As when the last coin goes on a price: the next press, meant for it, must not land on the neighbour.
        right.Interactable = false;
        // By the end of this press the focus is on left, but nothing has been clicked. After 0.6
        // seconds the next Enter counts, which leaves a single "left" in the list.
        ui.Press(Key.Enter);
        Assert.True(left.HasFocus);
        app.Host.Run(0.6f);
        ui.Press(Key.Enter);
        Assert.Equal(["left"], clicks);
    }

    [Fact]
    public void A_direction_held_before_a_page_appears_does_not_run_through_it_and_a_held_Enter_presses_once()
    {
        Devices.Gamepad = new Gamepad();
        // The stick and S are both down before any button exists, and the step lets them be seen,
        // so they are old presses when the page appears.
        Devices.Gamepad.MoveLeftStick(Geometry.Down);
        Devices.Keyboard.Press(Key.S);
        app.Host.Step();

        AddButton(page, "first").Select();
        AddButton(page, "second", y: -200);
        // Pressing again without a release stands for key repeat: S must not move the selection,
        // and Enter must click only once.
        for (var repeat = 0; repeat < 3; repeat++)
        {
            app.Host.Run(0.5f);
            Devices.Keyboard.Press(Key.S);
            Devices.Keyboard.Press(Key.Enter);
        }

        app.Host.Step();
        Assert.Equal(["first"], clicks);
        Assert.True(ui.IsSelected("first"));
    }

    [Fact]
    public void A_modal_page_shuts_out_clicks_keys_and_actions_and_then_gives_the_selection_back()
    {
        var behind = AddButton(page, "behind", y: 500);
        var listener = page.Add(new Listener());
        var actions = new Input.InputAsset();
        actions.asset.Enable();
        actions.UI.Back.performed += listener.OnBack;
        behind.Select();

        var dialog = Ui.Canvas("dialog", sortOrder: 1);
        dialog.Add(new Modal()).onCancel += dialog.SceneObject.Destroy;
        AddButton(dialog, "ok");
        ui.ClickAt(behind.RectTransform.ScreenRect.Center);
        // behind lies above the dialog's button, where Up could lead, yet the keys produce a
        // single "ok". Escape then destroys the dialog through onCancel and must not reach the
        // listener as well.
        ui.Press(Key.Enter, Key.UpArrow, Key.UpArrow, Key.Enter, Key.Escape);
        Assert.Equal(["ok"], clicks);
        Assert.Equal(0, listener.Heard);

        ui.Press(Key.Enter, Key.Escape);
        Assert.Equal(["ok", "behind"], clicks);
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void A_list_scrolls_by_wheel_drag_bar_and_selection_and_a_drag_presses_nothing()
    {
        var view = page.Scroll("list", area => area.Column("rows")).Sized(400, 500);
        page.ScrollBar("bar", view, "ui/scroll-track", "ui/scroll-handle").At(Anchor.Right).Sized(20, 500);
        var rows = Enumerable.Range(0, 20).Select(index => AddButton(view.Content, $"row {index}")).ToArray();
        app.Host.Step();

        ui.Wheel("list", notches: 3);
        Assert.Equal(0, view.Offset);
        ui.Wheel("list", notches: -1);
        Assert.Equal(120, view.Offset);
        ui.Drag("row 3", new Vector2(0, 180));
        Assert.Equal(300, view.Offset, tolerance: 1);
        // Twenty rows of 100 make 2000 units in a view of 500, so 50 along the bar scrolls by 200,
        // from 300 to 500.
        ui.Drag("bar/handle", new Vector2(0, -50));
        Assert.Equal(500, view.Offset, tolerance: 1);
        // Row 2 spans 200 to 300 of the content, above an offset of 500; what is scrolled out of
        // view must not be hit.
        Assert.Null(EventSystem.HitAt(rows[2].RectTransform.ScreenRect.Center));
        Assert.Empty(clicks);

        rows[18].Select();
        ui.Press(Key.DownArrow);
        app.Host.Run(1);
        Assert.Equal(view.MaxOffset, view.Offset, tolerance: 1);
    }

    [Fact]
    public void A_dropdown_is_worked_by_mouse_or_keys_and_Escape_leaves_it_as_it_was()
    {
        var dropdown = page.Dropdown("code", "ui/field", 40, Color.Black).Sized(240, 100).At(Anchor.Bottom);
        dropdown.Options.AddRange(Enumerable.Range(0, 200).Select(code => $"+{code}"));

        ui.Click("code");
        ui.Click("+150");
        Assert.Equal("+150", ui.TextOf("code"));

        // Enter opens the list, Down moves from 150 to 151 and Enter takes it. The second round
        // ends in Escape, so the move to 152 is dropped.
        ui.Press(Key.Enter, Key.DownArrow, Key.Enter);
        ui.Press(Key.Enter, Key.DownArrow, Key.Escape);
        Assert.Equal((151, false, true), (dropdown.Value, dropdown.IsOpen, dropdown.IsSelected));
    }

    [Fact]
    public void A_text_field_edits_selects_and_pastes()
    {
        var field = AddField("name");
        field.CharacterLimit = 16;
        ui.Click("name");
        ui.Type("wasd quill🪶");
        // The feather is two UTF-16 units, and one Backspace must take both. Home and Delete then
        // remove the w.
        ui.Press(Key.Backspace, Key.Home, Key.Delete);
        Assert.Equal("asd quill", field.Text);

        ui.PressWith(Key.Shift, Key.RightArrow, Key.RightArrow, Key.RightArrow);
        // "asd" is cut, Control+Right goes to the end of " quill", and two pastes bring the text
        // to 12 characters.
        ui.PressWith(Key.Control, Key.X, Key.RightArrow, Key.V, Key.V);
        Assert.Equal(" quillasdasd", field.Text);

        app.Host.Clipboard = "1\n2\t3456";
        // Line break and tab are dropped, and of the six digits left only four fit under the limit
        // of 16.
        ui.PressWith(Key.Control, Key.V);
        Assert.Equal(" quillasdasd1234", field.Text);

        ui.ClickAt(field.Label.RectTransform.ScreenRect.Min + Vector2.One);
        // The caret is at the start, and the text is a space and one unbroken word, so a single
        // Control+Delete empties it.
        ui.PressWith(Key.Control, Key.Delete);
        Assert.Equal("", field.Text);
    }

    /// <summary>A control beside a field is reached by the arrow that points to it, once the caret has nowhere left to go.</summary>
    [Fact]
    public void Left_and_Right_move_the_caret_and_only_a_fresh_press_past_the_end_of_the_text_leads_out_of_the_field()
    {
        AddButton(page, "before", x: -500);
        var field = AddField("name");
        AddButton(page, "after", x: 500);
        field.Select();
        ui.Type("ab");

        // Held, the arrow runs the caret to the start and stops there.
        for (var repeat = 0; repeat < 5; repeat++)
        {
            // Two presses take the caret from 2 to 0; the other three come at the edge, where a
            // held key must not leave the field.
            Devices.Keyboard.Press(Key.LeftArrow);
            app.Host.Step();
        }

        Devices.Keyboard.Release(Key.LeftArrow);
        app.Host.Step();
        Assert.True(field.IsSelected);
        ui.Type("<");
        ui.Press(Key.Home, Key.LeftArrow);
        Assert.Equal(("<ab", true), (field.Text, ui.IsSelected("before")));

        // What is selected is first let go of, at the end that the arrow points to.
        field.Select();
        ui.Press(Key.RightArrow);
        Assert.True(field.IsSelected);
        ui.Press(Key.RightArrow);
        Assert.True(ui.IsSelected("after"));
    }

    [Fact]
    public void Tab_and_Enter_walk_a_form_and_a_password_is_neither_shown_nor_copied()
    {
        var (email, password) = (AddField("email", y: 200), AddField("password"));
        var events = new List<string>();
        password.IsPassword = true;
        email.onEndEdit += text => events.Add($"email {text}");
        password.onSubmit += text => events.Add($"submit {text}");

        ui.Press(Key.Tab);
        ui.Type("a@b");
        ui.Press(Key.Enter);
        ui.Type("secret");
        // Copy and cut must both do nothing here: the clipboard stays empty and "secret" is still
        // there to be submitted.
        ui.PressWith(Key.Control, Key.A, Key.C, Key.X);
        ui.Press(Key.Enter);

        Assert.Equal(["email a@b", "submit secret"], events);
        Assert.Equal(("••••••", "", true), (password.Label.Text, app.Host.Clipboard, app.Host.IsTextInputOn));
        ui.ClickAt(Vector2.One);
        Assert.False(app.Host.IsTextInputOn);
    }

    private Button AddButton(Component parent, string name, float x = 0, float y = 0)
    {
        // x and y are offsets from the centre of the parent, and the name serves both to find the
        // button and to record its clicks.
        var button = parent.Button(name, "ui/button-main").Sized(300, 100).At(Anchor.Center, x, y);
        button.onClick += () => clicks.Add(name);
        return button;
    }

    private TextField AddField(string name, float y = 0) =>
        page.TextField(name, "ui/field", name, 40, Color.Black, Color.White).Sized(600, 100).At(Anchor.Center, y: y);

    private sealed class Listener : Component
    {
        public int Heard { get; private set; }

        public void OnBack(InputContext context) => Heard++;
    }
}
