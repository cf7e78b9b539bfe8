using System.Text.Json;

namespace Engine.Input;

/// <summary>
/// Action maps read from a bindings file. Format: {"maps":[{"name":"Gameplay","actions":[{"name":"Move","type":"Value",
/// "bindings":[{"path":"&lt;OnScreenStick&gt;/MoveStick"},{"composite":"2DVector","up":"&lt;Keyboard&gt;/w",...},
/// {"path":"&lt;Mouse&gt;/rightButton","interactions":"press(pressPoint=0.5)","processors":""}]}]}]}.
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
        int slash = fullName?.IndexOf('/') ?? -1;
        InputAction? found = slash > 0 ? FindMap(fullName![..slash])?.FindAction(fullName[(slash + 1)..]) : null;
        if (found is null && throwIfNotFound)
        {
            throw new KeyNotFoundException($"Действие ввода «{fullName}» не найдено");
        }
        return found;
    }

    public IEnumerable<InputAction> AllActions => m_Maps.SelectMany(m => m.Actions);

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
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            problems.Add($"{source}: не JSON ({e.Message})");
            return asset;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("maps", out JsonElement maps) || maps.ValueKind != JsonValueKind.Array)
            {
                problems.Add($"{source}: нет списка «maps»");
                return asset;
            }
            foreach (JsonElement mapElement in maps.EnumerateArray())
            {
                string? mapName = Text(mapElement, "name");
                if (string.IsNullOrEmpty(mapName) || asset.FindMap(mapName) is not null)
                {
                    problems.Add($"{source}: карта без имени или повторная «{mapName}» пропущена");
                    continue;
                }
                InputActionMap map = asset.AddMap(mapName);
                if (!mapElement.TryGetProperty("actions", out JsonElement actions) || actions.ValueKind != JsonValueKind.Array)
                {
                    continue;
                }
                foreach (JsonElement actionElement in actions.EnumerateArray())
                {
                    ReadAction(map, actionElement, source, problems);
                }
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add($"{Path.GetFileName(path)}: файл не прочитан ({e.Message})");
            return new InputActionAsset();
        }
    }

    private static void ReadAction(InputActionMap map, JsonElement element, string source, List<string> problems)
    {
        string? name = Text(element, "name");
        if (string.IsNullOrEmpty(name) || name.Contains('/') || map.FindAction(name) is not null)
        {
            problems.Add($"{source}: действие без имени или повторное «{map.Name}/{name}» пропущено");
            return;
        }
        InputActionType type = Text(element, "type") switch
        {
            null or "Button" => InputActionType.Button,
            "Value" => InputActionType.Value,
            "PassThrough" => InputActionType.PassThrough,
            string other => Bad(other),
        };
        InputAction action = map.AddAction(name, type);
        if (!element.TryGetProperty("bindings", out JsonElement bindings) || bindings.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        int index = 0;
        foreach (JsonElement b in bindings.EnumerateArray())
        {
            string where = $"{source}: {action.FullName}, привязка {index++}";
            string interactions = Text(b, "interactions") ?? string.Empty;
            string processors = Text(b, "processors") ?? string.Empty;
            string? composite = Text(b, "composite");
            if (composite is not null)
            {
                if (composite != "2DVector")
                {
                    problems.Add($"{where}: составная привязка «{composite}» не поддерживается — пропущена");
                    continue;
                }
                var parts = new InputControl?[4];
                string[] names = { "up", "down", "left", "right" };
                bool ok = true;
                for (int i = 0; i < 4; i++)
                {
                    string? path = Text(b, names[i]);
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
            string? controlPath = Text(b, "path");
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

    private static string? Text(JsonElement element, string property) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(property, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;
}
