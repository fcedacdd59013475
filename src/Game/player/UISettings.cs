/*
 * Converts an arrangement of on-screen controls between named fields, JSON text and live UI
 * rectangles. A slot number from HudSlot ties these together: the UISettings indexer maps it to a
 * field, Names maps it to a JSON key, and SetControls uses it as the index into the HUD's list.
 * ToJson and TryParse both go through the indexer, so a layout survives the round trip. They work
 * on text only and do not touch the preference store. A default record has every size at 0, so it
 * must be filled before SetControls applies it.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Engine.UI;

namespace Game;

/// <summary>Where one on-screen control sits and how big it is.</summary>
public struct UISetting
{
    /// <summary>
    /// Scale factor applied to both X and Y, not a length; at 0 the control collapses to nothing.
    /// </summary>
    public float size;
    /// <summary>
    /// Only X and Y reach the control, as its anchored position; Z is merely carried through the
    /// JSON.
    /// </summary>
    public Vector3 position;

    public UISetting(float size, Vector3 position)
    {
        this.size = size;
        this.position = position;
    }
}

/// <summary>
/// The HUD's movable controls by their slot: their place in the layout record, in the HUD's
/// <see cref="UI.rects"/> and on the control-settings screen.
/// </summary>
public static class HudSlot
{
    /// <summary>
    /// Numbers run from 0 without gaps and AttackButton comes last, because UISettings derives
    /// Count (12 + 1 = 13) and Applied (12) from it. A new slot also needs a field, a name and a
    /// case in both indexer accessors.
    /// </summary>
    public const int UpButton = 0, DownButton = 1, LeftButton = 2, RightButton = 3, PickButton = 4, BagButton = 5,
        JumpButton = 6, HealButton = 7, SuperButton = 8, MoveJoystick = 9, AttackJoystick = 10, HealthBar = 11,
        AttackButton = 12;
}

/// <summary>
/// The player's arrangement of the on-screen controls, stored as one JSON object in the device
/// preference "CustomControls". Entries follow the control's <see cref="HudSlot"/>.
/// </summary>
public struct UISettings
{
    public const int Count = HudSlot.AttackButton + 1;
    // The attack button keeps its designed place; only the controls before it are moved.
    public const int Applied = HudSlot.AttackButton;

    /// <summary>
    /// Must stay in HudSlot order: MoveJoystick is 9, so Names[9] is "moveJoystick". The strings
    /// are also the keys of stored layouts, so after a rename TryParse skips the old entry and
    /// leaves that control at its default.
    /// </summary>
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
            HudSlot.UpButton => upButton,
            HudSlot.DownButton => downButton,
            HudSlot.LeftButton => leftButton,
            HudSlot.RightButton => rightButton,
            HudSlot.PickButton => pickButton,
            HudSlot.BagButton => bagButton,
            HudSlot.JumpButton => jumpButton,
            HudSlot.HealButton => healButton,
            HudSlot.SuperButton => superButton,
            HudSlot.MoveJoystick => moveJoystick,
            HudSlot.AttackJoystick => attackJoystick,
            HudSlot.HealthBar => healthBar,
            HudSlot.AttackButton => attackButton,
            _ => throw new NotImplementedException($"control {index} is not implemented; controls are 0 to {Count - 1}"),
        };
        set
        {
            switch (index)
            {
                case HudSlot.UpButton: upButton = value; break;
                case HudSlot.DownButton: downButton = value; break;
                case HudSlot.LeftButton: leftButton = value; break;
                case HudSlot.RightButton: rightButton = value; break;
                case HudSlot.PickButton: pickButton = value; break;
                case HudSlot.BagButton: bagButton = value; break;
                case HudSlot.JumpButton: jumpButton = value; break;
                case HudSlot.HealButton: healButton = value; break;
                case HudSlot.SuperButton: superButton = value; break;
                case HudSlot.MoveJoystick: moveJoystick = value; break;
                case HudSlot.AttackJoystick: attackJoystick = value; break;
                case HudSlot.HealthBar: healthBar = value; break;
                case HudSlot.AttackButton: attackButton = value; break;
                default: throw new NotImplementedException($"control {index} is not implemented; controls are 0 to {Count - 1}");
            }
        }
    }

    /// <summary>Puts each control but the attack button at its stored place and size.</summary>
    public readonly void SetControls(IReadOnlyList<RectTransform?> rects)
    {
        // The second bound lets a list shorter than Applied pass; the controls it lacks are left
        // out.
        for (int i = 0; i < Applied && i < rects.Count; i++)
        {
            // A null entry is skipped but still uses up its index, so later controls keep their
            // own slots.
            if (rects[i] is not { } rect) continue;
            var entry = this[i];
            rect.AnchoredPosition = new Vector2(entry.position.X, entry.position.Y);
            rect.Transform.LocalScale = new Vector3(entry.size, entry.size, 0);
        }
    }

    public readonly string ToJson()
    {
        using var stream = new MemoryStream();
        // This inner block must close before the stream is read, since disposing the writer
        // flushes its buffered text into the stream.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // Runs to Count, not Applied, so the attack button's entry is stored although
            // SetControls does not use it.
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
                // The match is exact, including case, and gives -1 for an unknown key. When a key
                // occurs twice, the later one wins.
                int index = Array.IndexOf(Names, member.Name);
                if (index >= 0) settings[index] = ReadSetting(member.Value);
                else if (member.Name == "ready") settings.ready = member.Value.ValueKind == JsonValueKind.True;
            }
            // Absent keys are no failure: "{}" returns true with every size at 0 and ready false.
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Drops the entries read before the failure, so a caller never receives half a layout.
            settings = default;
            return false;
        }
    }

    /// <summary>
    /// Every property is required. A missing one or one of the wrong kind throws, and TryParse
    /// catches that, so one bad control rejects the whole layout.
    /// </summary>
    private static UISetting ReadSetting(JsonElement element)
    {
        var p = element.GetProperty("position");
        return new UISetting(element.GetProperty("size").GetSingle(),
            new Vector3(p.GetProperty("x").GetSingle(), p.GetProperty("y").GetSingle(), p.GetProperty("z").GetSingle()));
    }

    public override readonly string ToString() => ToJson();
}
