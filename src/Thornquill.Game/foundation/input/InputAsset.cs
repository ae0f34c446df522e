/*
 * Loads the action definitions embedded in the assembly and offers them as typed properties. The
 * constructor parses the JSON into one asset, then passes a map of it to each nested class, which
 * looks up its actions by name once and keeps them. The indices of the control schemes are looked
 * up only when first asked for. Names here and in actions.json must match, so rename them
 * together.
 */
namespace Thornquill.Input;

/// <summary>The game's input actions by name. Their bindings are in actions.json.</summary>
public sealed class InputAsset
{
    /// <summary>
    /// -1 means not found yet; 0 is a valid index.
    /// </summary>
    private int keyboardSchemeIndex = -1;
    private int gamepadSchemeIndex = -1;

    public InputAsset()
    {
        // If the resource isn't embedded under this exact name, the stream is null and the
        // StreamReader constructor throws. Disposing of the reader closes the stream too.
        using var json = new StreamReader(typeof(InputAsset).Assembly.GetManifestResourceStream("actions.json")!);
        // Must be set before the lines below, which search it for their maps.
        asset = InputActionAsset.FromJson(json.ReadToEnd());
        UI = new UIActions(asset.FindMap("UI"));
        Gameplay = new GameplayActions(asset.FindMap("Gameplay"));
        GamepadDetection = new GamepadDetectionActions(asset.FindMap("GamepadDetection"));
    }

    public InputActionAsset asset { get; }
    public UIActions UI { get; }
    public GameplayActions Gameplay { get; }
    public GamepadDetectionActions GamepadDetection { get; }
    public int KeyboardSchemeIndex => LookUp(ref keyboardSchemeIndex, "Keyboard");
    public int GamepadSchemeIndex => LookUp(ref gamepadSchemeIndex, "Gamepad");

    /// <summary>
    /// Takes the field by reference so that the index found is stored in it, and later reads return
    /// at once. A negative result doesn't count as an answer, so the next read searches again.
    /// </summary>
    private int LookUp(ref int index, string scheme) => index >= 0 ? index : index = asset.FindControlSchemeIndex(scheme);

    /// <summary>The actions of menus and windows.</summary>
    public sealed class UIActions(InputActionMap m_UI)
    {
        /// <summary>
        /// These initializers run as the object is built and are the only use of the map, so the
        /// class holds on to the actions and not to the map parameter.
        /// </summary>
        private readonly InputAction m_UI_Navigate = m_UI.FindAction("Navigate");
        private readonly InputAction m_UI_Submit = m_UI.FindAction("Submit");
        private readonly InputAction m_UI_Cancel = m_UI.FindAction("Cancel");
        private readonly InputAction m_UI_Point = m_UI.FindAction("Point");
        private readonly InputAction m_UI_Click = m_UI.FindAction("Click");
        private readonly InputAction m_UI_ScrollWheel = m_UI.FindAction("ScrollWheel");
        private readonly InputAction m_UI_MiddleClick = m_UI.FindAction("MiddleClick");
        private readonly InputAction m_UI_RightClick = m_UI.FindAction("RightClick");
        private readonly InputAction m_UI_TrackedDevicePosition = m_UI.FindAction("TrackedDevicePosition");
        private readonly InputAction m_UI_TrackedDeviceOrientation = m_UI.FindAction("TrackedDeviceOrientation");
        private readonly InputAction m_UI_Settings = m_UI.FindAction("Settings");
        private readonly InputAction m_UI_Back = m_UI.FindAction("Back");

        /// <summary>
        /// Returns the stored action, so reading it in every frame costs no search by name.
        /// </summary>
        public InputAction Navigate => m_UI_Navigate;
        public InputAction Submit => m_UI_Submit;
        public InputAction Cancel => m_UI_Cancel;
        public InputAction Point => m_UI_Point;
        public InputAction Click => m_UI_Click;
        public InputAction ScrollWheel => m_UI_ScrollWheel;
        public InputAction MiddleClick => m_UI_MiddleClick;
        public InputAction RightClick => m_UI_RightClick;
        public InputAction TrackedDevicePosition => m_UI_TrackedDevicePosition;
        public InputAction TrackedDeviceOrientation => m_UI_TrackedDeviceOrientation;
        public InputAction Settings => m_UI_Settings;
        public InputAction Back => m_UI_Back;
    }

    /// <summary>The actions of a run.</summary>
    public sealed class GameplayActions(InputActionMap m_Gameplay)
    {
        /// <summary>
        /// Searched for in the map passed in, so the name has to exist in Gameplay; an action of
        /// that name in another map isn't found.
        /// </summary>
        private readonly InputAction m_Gameplay_Movement = m_Gameplay.FindAction("Movement");

        public InputAction Movement => m_Gameplay_Movement;
    }

    /// <summary>One action that any use of a gamepad performs.</summary>
    public sealed class GamepadDetectionActions(InputActionMap m_GamepadDetection)
    {
        private readonly InputAction m_GamepadDetection_Detection = m_GamepadDetection.FindAction("Detection");

        public InputAction Detection => m_GamepadDetection_Detection;
    }
}
