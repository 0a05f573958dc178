using Marrowin.Engine;

namespace Marrowin.Game.Shell.UI;

/// <summary>
/// Shows every <see cref="EventID.ShowToast"/> post on a toast line. Lines are made from the template only when every
/// line made so far is showing, so the set grows to the most toasts shown at once and is reused afterwards.
/// </summary>
public sealed class ToastMgr : SingletonBehaviour<ToastMgr>
{
    public Transform? posSpawnToast;
    /// <summary>The stored template of a toast line (its root carries <see cref="ToastDisplayItemController"/>).</summary>
    public Prefab? toastDisplayItemTemplate;
    public readonly List<ToastDisplayItemController> listToastDisplayItem = [];

    private Action<Component, object[]?>? _onShowToast;

    protected override void OnEnable()
    {
        _onShowToast ??= ShowToastEventRegisterListener;
        this.RegisterListener(EventID.ShowToast, _onShowToast);
    }

    protected override void OnDisable()
    {
        if (_onShowToast is not null) this.RemoveListener(EventID.ShowToast, _onShowToast);
    }

    /// <summary>A post without texts is ignored; a parameter that is not a text shows as its printed form.</summary>
    public void ShowToastEventRegisterListener(Component sender, object[]? param)
    {
        if (param is null || param.Length == 0) return;
        var messages = new string[param.Length];
        for (int i = 0; i < param.Length; i++) messages[i] = param[i] as string ?? param[i]?.ToString() ?? "";
        Show(messages);
    }

    /// <summary>Shows the first message on a free line; each toast is also logged ("Toast: ...").</summary>
    public void Show(string[] messages)
    {
        if (messages.Length > 0) Debug.Log("Toast: " + messages[0]);
        ToastDisplayItemController? line = GetToastDisplayItem();
        if (line == null) return;
        line.gameObject.SetActive(true);
        line.transform.SetAsLastSibling();
        line.ShowToast(messages);
    }

    /// <summary>The first line not showing; a new one from the template when all are showing (null without a template).</summary>
    public ToastDisplayItemController? GetToastDisplayItem()
    {
        foreach (ToastDisplayItemController line in listToastDisplayItem)
            if (line != null && !line.gameObject.activeInHierarchy) return line;
        if (toastDisplayItemTemplate == null) return null;
        GameObject go = Instantiate(toastDisplayItemTemplate, posSpawnToast != null ? posSpawnToast : transform);
        go.name = "Toast" + listToastDisplayItem.Count;
        ToastDisplayItemController made = go.GetComponent<ToastDisplayItemController>()!;
        listToastDisplayItem.Add(made);
        return made;
    }
}
