/*
 * Builds maps, actions and controls from JSON, and passes input to the actions that are enabled.
 * Enable and Disable move an asset's actions in and out of one static list. Dispatch goes through
 * that list twice, first to poll the controls and note the handlers, then to call them.
 */
using System.Text.Json;

namespace Thornquill.Engine;

/// <summary>A named group of actions.</summary>
public sealed class InputActionMap(string name, IReadOnlyList<InputAction> actions)
{
    public string Name { get; } = name;
    public IReadOnlyList<InputAction> Actions { get; } = actions;

    public InputAction FindAction(string action) =>
        Actions.FirstOrDefault(found => found.Name == action)
        ?? throw new KeyNotFoundException($"The map \"{Name}\" has no action \"{action}\"");
}

/// <summary>Action maps and the names of control schemes, read from JSON. Its actions work while it is enabled.</summary>
public sealed class InputActionAsset
{
    /// <summary>
    /// Shared by all assets. Its order is that of enabling, and so also that of delivery.
    /// </summary>
    private static readonly List<InputAction> Enabled = [];

    private readonly InputActionMap[] maps;
    private readonly string[] controlSchemes;

    static InputActionAsset() => AppState.OnReset(Enabled.Clear);

    private InputActionAsset(JsonElement json)
    {
        Name = Text(json, "name");
        // Spread into an array at once, because FromJson disposes the document on return and its
        // elements can't be read after that.
        maps = [.. Items(json, "maps").Select(ReadMap)];
        controlSchemes = [.. Items(json, "controlSchemes").Select(scheme => Text(scheme, "name"))];
    }

    public string Name { get; }

    private IEnumerable<InputAction> Actions => maps.SelectMany(map => map.Actions);

    public static InputActionAsset FromJson(string json)
    {
        using var document = JsonDocument.Parse(json);
        return new InputActionAsset(document.RootElement);
    }

    public InputActionMap FindMap(string map) =>
        Array.Find(maps, found => found.Name == map) ?? throw new KeyNotFoundException($"\"{Name}\" has no map \"{map}\"");

    /// <summary>−1 when there is no such scheme.</summary>
    public int FindControlSchemeIndex(string scheme) => Array.IndexOf(controlSchemes, scheme);

    public void Enable()
    {
        // Actions already enabled are left out, so a second call neither lists them twice nor
        // resets their last value.
        foreach (var action in Actions.Except(Enabled).ToArray())
        {
            // Unless the action checks its initial state, this polls it once, so a stick already
            // tilted becomes the starting value and doesn't count as a change.
            action.SetEnabled(true);
            Enabled.Add(action);
        }
    }

    public void Disable()
    {
        foreach (var action in Actions)
        {
            action.SetEnabled(false);
            Enabled.Remove(action);
        }
    }

    // One key can perform several actions, so all listeners are noted before any runs and binds another.
    internal static void Dispatch()
    {
        foreach (var action in Enabled)
            action.Collect();
        // Handlers may enable or disable assets, and a foreach would throw once the list had
        // changed under it.
        for (var i = 0; i < Enabled.Count; i++)
            Enabled[i].Deliver();
    }

    private static InputActionMap ReadMap(JsonElement map) =>
        new(Text(map, "name"), [.. Items(map, "actions").Select(ReadAction)]);

    /// <summary>
    /// A type that isn't spelled like a member of the enum, case included, throws. A missing
    /// initialStateCheck counts as false.
    /// </summary>
    private static InputAction ReadAction(JsonElement action) => new(
        Text(action, "name"),
        Enum.Parse<InputActionType>(Text(action, "type")),
        action.TryGetProperty("initialStateCheck", out var check) && check.GetBoolean(),
        [.. Items(action, "bindings").Select(ReadBinding)]);

    /// <summary>
    /// The mere presence of "composite" decides, whatever its value, and the binding's own path is
    /// then not read.
    /// </summary>
    private static InputControl ReadBinding(JsonElement binding) => binding.TryGetProperty("composite", out _)
        ? InputControl.Composite(Items(binding, "parts").Select(part => (Text(part, "name"), Text(part, "path"))))
        : InputControl.Parse(Text(binding, "path"));

    /// <summary>
    /// A missing key throws, while a JSON null becomes an empty string.
    /// </summary>
    private static string Text(JsonElement json, string key) => json.GetProperty(key).GetString() ?? "";

    private static JsonElement.ArrayEnumerator Items(JsonElement json, string key) => json.GetProperty(key).EnumerateArray();
}
