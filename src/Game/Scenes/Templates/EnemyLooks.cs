using Game.Characters.Rigs;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>How the three kinds of enemy are told apart at a glance: the gang's red, the gunmen's olive, the boss's black suit.</summary>
public static class EnemyLooks
{
    /// <summary>Gunmen: an olive jacket over the gang's black trousers.</summary>
    public static HumanoidLook Gunman { get; } = HumanoidLook.Enemy with { Shirt = Color.FromHex("#5E6B2E"), Hair = Color.FromHex("#3A2A1A") };

    /// <summary>The boss: a black suit, grey hair, polished shoes.</summary>
    public static HumanoidLook Boss { get; } = HumanoidLook.Enemy with { Shirt = Color.FromHex("#1B1B22"), Trousers = Color.FromHex("#14141A"), Hair = Color.FromHex("#8C8C8C"), Shoes = Color.FromHex("#0A0A0A") };
}
