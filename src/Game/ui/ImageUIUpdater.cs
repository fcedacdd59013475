using Engine;
using Engine.UI;

namespace Game;

/// <summary>Swaps the picture it sits on for a Tamil or an English one when the picture is created.</summary>
public sealed class ImageUIUpdater : Behaviour
{
    // Sprite names.
    public string? tamil_Image;
    public string? english_Image;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            Host.Log.Warning($"'{Name}': ImageUIUpdater needs an image on its object");
            return;
        }
        // Other languages keep the picture the designer set.
        switch (LanguageCodes.StoredCode())
        {
            case "ta": image.SpriteName = tamil_Image; break;
            case "en": image.SpriteName = english_Image; break;
        }
    }
}
