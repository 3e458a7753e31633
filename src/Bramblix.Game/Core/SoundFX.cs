namespace Bramblix.Game.Core;

/// <summary>The names of the clips the game plays; the clip lists must hold clips with exactly these names.</summary>
public static class SoundFX
{
    public const string EFFECT_JUMP = "Jump_Sound";
    public const string EFFECT_PLAYER_STUN = "Player_Stun_Sound";
    public const string EFFECT_EXPLOSION = "Explosion_Sound";
    public const string UI_LAUGH = "Laugh_Sound";
    public const string UI_STUN = "Stun_Sound";
    public const string UI_SLOW = "Slow_Sound";
    public const string UI_GARTHER_BONUS = "Garther_Bonus_Sound";
    public const string BACKGROUND_MUSIC = "BG_Sound";
}
