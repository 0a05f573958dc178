using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.Shell;

/// <summary>Shows the update notice once, after the remote records are parsed, when the store lists versions and this one is not among them.</summary>
public sealed class NewVersionChecker : SingletonBehaviour<NewVersionChecker>
{
    /// <summary>The update notice, hidden until shown.</summary>
    public GameObject? newVersionUpdatePopup;

    protected override void Start() => StartCoroutine(nameof(WaitCheckVersion));

    public IEnumerator WaitCheckVersion()
    {
        while (!FirebaseRemote.IsFirebaseGetDataCompleted) yield return null;
        CheckNewVersion();
    }

    public void CheckNewVersion()
    {
        if (newVersionUpdatePopup != null && API.NewVersionAvailable()) newVersionUpdatePopup.SetActive(true);
    }
}
