using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>One row of the night-3 ranking: "#rank" and the name, green for the player, medal colours for the first three bots.</summary>
public sealed class RankSlot : MonoBehaviour
{
    public static readonly Color PlayerColour = Color.FromBytes(0, 255, 0);
    public static readonly Color FirstColour = Color.FromBytes(255, 206, 38);
    public static readonly Color SecondColour = Color.FromBytes(203, 85, 255);
    public static readonly Color ThirdColour = Color.FromBytes(51, 186, 250);

    public int id_player = -1;
    public int currentRank = -1;
    public string currentName = "";
    public Text? txtRank, txtName;
    public Image? slotImg;
    public Color aiSlot = Color.FromBytes(0x26, 0x2C, 0x48, 0xD0);
    public Color playerSlot = Color.FromBytes(0x1E, 0x5A, 0x36, 0xE0);
    public Color textColor32 = Color.white;
    public GameObject? rankPanel;

    public void InitData(int idPlayer, int rankValue, string nameValue)
    {
        currentName = nameValue;
        id_player = idPlayer;
        currentRank = rankValue;
        RandomizeTextColor();
        if (txtRank != null) txtRank.text = "#" + rankValue;
        if (txtName != null && nameValue.Length > 0) txtName.text = nameValue;
        if (slotImg != null) slotImg.color = idPlayer == 0 ? playerSlot : aiSlot;
        if (rankPanel != null) rankPanel.SetActive(rankValue < 4);
    }

    /// <summary>A new place for the row; the "#rank" text is written only when the place changed.</summary>
    public void UpdateRank(int rankValue)
    {
        bool moved = rankValue != currentRank;
        currentRank = rankValue;
        if (txtRank != null && (moved || txtRank.text.Length == 0)) txtRank.text = "#" + rankValue;
        RandomizeTextColor();
        if (rankPanel != null) rankPanel.SetActive(rankValue < 4);
    }

    /// <summary>The row colour for its id and rank, applied to both texts.</summary>
    public void RandomizeTextColor()
    {
        textColor32 = ColourOf(id_player, currentRank);
        if (txtRank != null) txtRank.color = textColor32;
        if (txtName != null) txtName.color = textColor32;
    }

    public static Color ColourOf(int id, int rank) => id == 0 ? PlayerColour : rank switch
    {
        1 => FirstColour,
        2 => SecondColour,
        3 => ThirdColour,
        _ => Color.white,
    };
}
