using Platform.Rendering;

namespace Game.Characters.Rigs;

/// <summary>The colours of a humanoid's parts. Faces have no art, so shirts and trousers tell characters apart.</summary>
public sealed record HumanoidLook(Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes)
{
    /// <summary>The mission player character: blue shirt, dark jeans.</summary>
    public static HumanoidLook Player { get; } = new(Tone(0.87f, 0.68f, 0.55f), Color.FromHex("#2B1D14"), Color.FromHex("#2F6FD6"), Color.FromHex("#26324A"), Color.FromHex("#1A1A1A"));

    /// <summary>Mission enemies: red shirt, black trousers.</summary>
    public static HumanoidLook Enemy { get; } = new(Tone(0.78f, 0.58f, 0.45f), Color.FromHex("#111111"), Color.FromHex("#C0392B"), Color.FromHex("#1C1C1C"), Color.FromHex("#3B2A1E"));

    /// <summary>Civilians: green shirt, khaki trousers.</summary>
    public static HumanoidLook Civilian { get; } = new(Tone(0.9f, 0.74f, 0.62f), Color.FromHex("#6B4A2B"), Color.FromHex("#3E9B57"), Color.FromHex("#9C8B64"), Color.FromHex("#4A3B2C"));

    /// <summary>Hostages: pale shirt, grey trousers.</summary>
    public static HumanoidLook Hostage { get; } = new(Tone(0.85f, 0.66f, 0.52f), Color.FromHex("#A07A4E"), Color.FromHex("#E6E1D3"), Color.FromHex("#7D7D7D"), Color.FromHex("#2E2E2E"));

    /// <summary>The motorbike rider: black jacket, dark trousers, a helmet-coloured head of hair.</summary>
    public static HumanoidLook Rider { get; } = new(Tone(0.82f, 0.63f, 0.5f), Color.FromHex("#D9A521"), Color.FromHex("#1E1E22"), Color.FromHex("#2D2D35"), Color.FromHex("#121212"));

    /// <summary>Role-playing characters: a leather tunic.</summary>
    public static HumanoidLook Adventurer { get; } = new(Tone(0.86f, 0.67f, 0.53f), Color.FromHex("#5A3A1E"), Color.FromHex("#8A5A2B"), Color.FromHex("#3F4A2E"), Color.FromHex("#2A1E14"));

    private static Color Tone(float r, float g, float b) => new(r, g, b);
}
