/*
 * Turns bindings JSON into maps of actions and finds them again by name. Load reads the file and
 * hands its text to Parse, which checks each map and passes its actions to ReadAction; that adds
 * the action before reading its bindings, so an action whose bindings are all skipped still
 * exists. Problems go into the caller's list, and an unreadable file or malformed JSON gives an
 * asset without maps. Parsed actions start disabled and evaluate to nothing until they or their
 * map are enabled.
 */
using System.Text;
using System.Text.Json;
using Engine.Files;

namespace Engine.Input;

/// <summary>
/// Action maps read from a bindings file. Format: {"maps":[{"name":"Gameplay","actions":[{"name":"Move","type":"Value",
/// "bindings":[{"path":"&lt;OnScreenStick&gt;/MoveStick"},{"composite":"2DVector","up":"&lt;Keyboard&gt;/w",...},
/// {"path":"&lt;Mouse&gt;/rightButton","interactions":"press(pressPoint=0.5)","processors":""}]}]}]}; an action with
/// "world": true is one whose presses the interface takes first (<see cref="InputRouting"/>).
/// A bad action or binding is reported and skipped; the rest loads.
/// </summary>
public sealed class InputActionAsset
{
    private readonly List<InputActionMap> m_Maps = new();

    public IReadOnlyList<InputActionMap> Maps => m_Maps;

    public InputActionMap? FindMap(string name) => m_Maps.Find(m => string.Equals(m.Name, name, StringComparison.Ordinal));

    /// <summary>An action by "Map/Action"; with <paramref name="throwIfNotFound"/> a missing one throws.</summary>
    public InputAction? FindAction(string fullName, bool throwIfNotFound = false)
    {
        // A null name counts as having no slash. "Gameplay/Move" has its slash at 8 and splits
        // into "Gameplay" and "Move"; "/Move" has it at 0 and finds nothing.
        int slash = fullName?.IndexOf('/') ?? -1;
        InputAction? found = slash > 0 ? FindMap(fullName![..slash])?.FindAction(fullName[(slash + 1)..]) : null;
        if (found is null && throwIfNotFound)
        {
            throw new KeyNotFoundException($"Действие ввода «{fullName}» не найдено");
        }
        return found;
    }

    /// <summary>
    /// Evaluated anew on each enumeration, so maps must not be added while a caller is looping over
    /// it.
    /// </summary>
    public IEnumerable<InputAction> AllActions => m_Maps.SelectMany(m => m.Actions);

    /// <summary>
    /// Does not check for a repeated name: Parse does so first, and FindMap would only reach the
    /// earlier of two.
    /// </summary>
    public InputActionMap AddMap(string name)
    {
        var map = new InputActionMap(name);
        m_Maps.Add(map);
        return map;
    }

    /// <summary>Reads a bindings file's text; problems name the action and binding, as "source: text".</summary>
    public static InputActionAsset Parse(string json, string source, List<string> problems)
    {
        var asset = new InputActionAsset();
        // A lone surrogate in the text itself becomes a replacement character here, as a file read would make it.
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        InputBindingsFileData? file;
        try
        {
            // Text that fails the object check leaves the file null, so it is reported below as
            // lacking maps, not as bad JSON.
            file = LenientJson.StartsWithObject(utf8, JsonCommentHandling.Skip) ? JsonSerializer.Deserialize(utf8, InputJsonContext.Default.InputBindingsFileData) : null;
        }
        catch (JsonException e)
        {
            problems.Add($"{source}: не JSON ({e.Message})");
            return asset;
        }
        if (file?.Maps is null)
        {
            problems.Add($"{source}: нет списка «maps»");
            return asset;
        }
        foreach (InputMapData? mapData in file.Maps)
        {
            // A null entry passes this test, since null is not true, and is caught by the
            // empty-name test below.
            if (mapData?.Name.Invalid == true)
            {
                problems.Add($"{source}: карта с недопустимым текстом в имени пропущена");
                continue;
            }
            string? mapName = mapData?.Name.Value;
            // The first map of a name wins; a later one is dropped with its actions, not merged.
            // Past this test mapData cannot be null.
            if (string.IsNullOrEmpty(mapName) || asset.FindMap(mapName) is not null)
            {
                problems.Add($"{source}: карта без имени или повторная «{mapName}» пропущена");
                continue;
            }
            InputActionMap map = asset.AddMap(mapName);
            foreach (InputActionData? actionData in mapData!.Actions ?? [])
            {
                // A null entry becomes empty data, so ReadAction puts it through the same name
                // checks instead of failing on null.
                ReadAction(map, actionData ?? new InputActionData(), source, problems);
            }
        }
        return asset;
    }

    /// <summary>Reads a bindings file; a missing or unreadable file gives an empty asset and a problem.</summary>
    public static InputActionAsset Load(string path, List<string> problems)
    {
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path), problems);
        }
        catch (Exception e) when (FileRead.IsReadFailure(e))
        {
            problems.Add($"{Path.GetFileName(path)}: файл не прочитан ({e.Message})");
            return new InputActionAsset();
        }
    }

    private static void ReadAction(InputActionMap map, InputActionData data, string source, List<string> problems)
    {
        if (data.Name.Invalid || data.Type.Invalid)
        {
            problems.Add($"{source}: действие карты «{map.Name}» с недопустимым текстом в поле «{(data.Name.Invalid ? "name" : "type")}» пропущено");
            return;
        }
        string? name = data.Name.Value;
        // A slash is refused because FindAction splits the full name at its first one.
        if (string.IsNullOrEmpty(name) || name.Contains('/') || map.FindAction(name) is not null)
        {
            problems.Add($"{source}: действие без имени или повторное «{map.Name}/{name}» пропущено");
            return;
        }
        // The match is case-sensitive: "button" is reported and still becomes Button, while a
        // missing type becomes Button silently.
        InputActionType type = data.Type.Value switch
        {
            null or "Button" => InputActionType.Button,
            "Value" => InputActionType.Value,
            "PassThrough" => InputActionType.PassThrough,
            string other => Bad(other),
        };
        InputAction action = map.AddAction(name, type);
        action.IsWorldAction = data.World.Value == true;
        if (data.Bindings is null)
        {
            return;
        }
        int index = 0;
        foreach (InputBindingData? bindingData in data.Bindings)
        {
            // The index counts from zero and advances before any skip, so it stays the binding's
            // position in the file's list.
            string where = $"{source}: {action.FullName}, привязка {index++}";
            InputBindingData b = bindingData ?? new InputBindingData();
            if (b.InvalidField is string field)
            {
                problems.Add($"{where}: недопустимый текст в поле «{field}» — привязка пропущена");
                continue;
            }
            string interactions = b.Interactions.Value ?? string.Empty;
            string processors = b.Processors.Value ?? string.Empty;
            string? composite = b.Composite.Value;
            // A composite takes precedence: a path in the same entry is not read.
            if (composite is not null)
            {
                if (composite != "2DVector")
                {
                    problems.Add($"{where}: составная привязка «{composite}» не поддерживается — пропущена");
                    continue;
                }
                var parts = new InputControl?[4];
                // The order is fixed by InputAction.Evaluate, which adds part 0 to Y, subtracts 1
                // from Y, subtracts 2 from X and adds 3 to X.
                string?[] paths = { b.Up.Value, b.Down.Value, b.Left.Value, b.Right.Value };
                bool ok = true;
                for (int i = 0; i < 4; i++)
                {
                    string? path = paths[i];
                    // An absent direction stays null and reads as 0, so left and right alone are
                    // accepted. An unknown path rejects the whole composite, but the loop goes on
                    // to report the other bad ones.
                    parts[i] = path is null ? null : InputControl.Parse(path);
                    if (path is not null && parts[i] is null)
                    {
                        problems.Add($"{where}: неизвестный элемент «{path}» — привязка пропущена");
                        ok = false;
                    }
                }
                if (ok)
                {
                    action.AddBinding(new InputBinding(null, parts, interactions, processors));
                }
                continue;
            }
            string? controlPath = b.Path.Value;
            InputControl? control = InputControl.Parse(controlPath);
            if (control is null)
            {
                problems.Add($"{where}: неизвестный элемент «{controlPath}» — привязка пропущена");
                continue;
            }
            action.AddBinding(new InputBinding(control, null, interactions, processors));
        }

        InputActionType Bad(string other)
        {
            problems.Add($"{source}: {map.Name}/{name}: тип «{other}» неизвестен — взят Button");
            return InputActionType.Button;
        }
    }
}
