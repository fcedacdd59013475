using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.UI;

namespace Game;

/// <summary>Where one on-screen control sits and how big it is.</summary>
public struct UISetting
{
    public float size;
    public Vector3 position;

    public UISetting(float size, Vector3 position)
    {
        this.size = size;
        this.position = position;
    }
}

/// <summary>
/// The player's arrangement of the on-screen controls, stored as one JSON object in the device
/// preference "CustomControls". Entries follow the control index: 0 up, 1 down, 2 left, 3 right,
/// 4 pick, 5 bag, 6 jump, 7 heal, 8 super power, 9 move joystick, 10 attack joystick, 11 health bar,
/// 12 attack button.
/// </summary>
public struct UISettings
{
    public const int Count = 13;
    // The attack button keeps its designed place; only the controls before it are moved.
    public const int Applied = 12;

    public static readonly string[] Names =
    [
        "upButton", "downButton", "leftButton", "rightButton", "pickButton", "bagButton", "jumpButton",
        "healButton", "superButton", "moveJoystick", "attackJoystick", "healthBar", "attackButton",
    ];

    public UISetting upButton, downButton, leftButton, rightButton, pickButton, bagButton, jumpButton,
        healButton, superButton, moveJoystick, attackJoystick, healthBar, attackButton;
    public bool ready;

    public UISetting this[int index]
    {
        readonly get => index switch
        {
            0 => upButton, 1 => downButton, 2 => leftButton, 3 => rightButton, 4 => pickButton, 5 => bagButton,
            6 => jumpButton, 7 => healButton, 8 => superButton, 9 => moveJoystick, 10 => attackJoystick,
            11 => healthBar, 12 => attackButton,
            _ => throw new NotImplementedException($"control {index} is not implemented; controls are 0 to {Count - 1}"),
        };
        set
        {
            switch (index)
            {
                case 0: upButton = value; break;
                case 1: downButton = value; break;
                case 2: leftButton = value; break;
                case 3: rightButton = value; break;
                case 4: pickButton = value; break;
                case 5: bagButton = value; break;
                case 6: jumpButton = value; break;
                case 7: healButton = value; break;
                case 8: superButton = value; break;
                case 9: moveJoystick = value; break;
                case 10: attackJoystick = value; break;
                case 11: healthBar = value; break;
                case 12: attackButton = value; break;
                default: throw new NotImplementedException($"control {index} is not implemented; controls are 0 to {Count - 1}");
            }
        }
    }

    /// <summary>Puts each control but the attack button at its stored place and size.</summary>
    public readonly void SetControls(IReadOnlyList<RectTransform?> rects)
    {
        for (int i = 0; i < Applied && i < rects.Count; i++)
        {
            if (rects[i] is not { } rect) continue;
            var entry = this[i];
            rect.AnchoredPosition = new Vector2(entry.position.X, entry.position.Y);
            rect.Transform.LocalScale = new Vector3(entry.size, entry.size, 0);
        }
    }

    public readonly string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            for (int i = 0; i < Count; i++)
            {
                var entry = this[i];
                json.WriteStartObject(Names[i]);
                json.WriteNumber("size", entry.size);
                json.WriteStartObject("position");
                json.WriteNumber("x", entry.position.X);
                json.WriteNumber("y", entry.position.Y);
                json.WriteNumber("z", entry.position.Z);
                json.WriteEndObject();
                json.WriteEndObject();
            }
            json.WriteBoolean("ready", ready);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a stored layout; keys it does not know are skipped. False when the text is not a layout.</summary>
    public static bool TryParse(string? text, out UISettings settings)
    {
        settings = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                int index = Array.IndexOf(Names, member.Name);
                if (index >= 0) settings[index] = ReadSetting(member.Value);
                else if (member.Name == "ready") settings.ready = member.Value.ValueKind == JsonValueKind.True;
            }
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            settings = default;
            return false;
        }
    }

    private static UISetting ReadSetting(JsonElement element)
    {
        var p = element.GetProperty("position");
        return new UISetting(element.GetProperty("size").GetSingle(),
            new Vector3(p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle(), p.GetProperty("z").GetSingle()));
    }

    public override readonly string ToString() => ToJson();
}
