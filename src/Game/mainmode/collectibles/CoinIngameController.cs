namespace Marrowin.Game.MainMode;

/// <summary>A coin: worth 5, credited as the base credits it.</summary>
public class CoinIngameController : ItemIngameCollectBase
{
    protected override void SetupStart() => SetValue(5);
}
