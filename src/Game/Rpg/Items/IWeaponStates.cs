namespace Game.Rpg.Items;

/// <summary>The state-machine animated player's weapon switch (both editions' state-machine drivers implement it).</summary>
public interface IWeaponStates
{
    /// <summary>Sets the "weaponType" parameter to <paramref name="val"/> and plays the state named <paramref name="idle"/>.</summary>
    void SetWeaponType(int val, string idle);
}
