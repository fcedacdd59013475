using Engine;
using Engine.UI;

namespace Game;

/// <summary>A badge switch for scene buttons: shows or hides the little image that marks something new.</summary>
public sealed class Notification : Behaviour
{
    /// <summary>Switches the first image on <paramref name="obj"/> or among its children on or off.</summary>
    public void SetNotifications(GameObject obj, bool enable)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var badge = obj.GetComponentInChildren<Image>(includeInactive: true);
        if (badge is not null) badge.Enabled = enable;
    }
}
