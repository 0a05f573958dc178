using Marrowin.Engine;

namespace Marrowin.Game;

/// <summary>A dormant native-ad view: references to its parts, no behaviour.</summary>
public sealed class NativeAdsAdmobItem : MonoBehaviour
{
    public GameObject? adNativePanel;
    public GameObject? adIcon;
    public GameObject? adImageContent;
    public GameObject? adChoices;
    public GameObject? adHeadline;
    public GameObject? adCallToAction;
    public GameObject? adAdvertiser;
}
