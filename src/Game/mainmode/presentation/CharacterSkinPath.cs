namespace Marrowin.Game.MainMode;

/// <summary>Skin-name prefixes of the characters; a skin name is a prefix followed by the skin id.</summary>
public static class CharacterSkinPath
{
    public const string SkinCharacterPath = "Char/B";
    public const string SkinCharacterBotPath = "Char/B";
    public const string WeaponPath = "weapon";
    public const string SkinCharacterDiePath = "skin/B";
    public const string SkinCharacterBotDiePath = "skin/B";
}
