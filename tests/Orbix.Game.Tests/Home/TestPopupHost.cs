using Orbix.Engine;
using Orbix.Game.Foundation;
using Orbix.Game.Home.Popups;

namespace Orbix.Game.Tests.Home;

/// <summary>Stands in for the home scene's popup host: shows a requested popup at once, hides it on a close request, and records both.</summary>
internal sealed class TestPopupHost : Component
{
    private readonly Dictionary<PopupType, PopupBase> popups = new();
    public readonly List<string> Requests = new();

    public void Add(PopupBase popup) => popups[popup.Type] = popup;

    protected override void Awake()
    {
        MainController.openPopupEvent += Open;
        MainController.closePopupEvent += Close;
    }

    protected override void OnDestroy()
    {
        MainController.openPopupEvent -= Open;
        MainController.closePopupEvent -= Close;
    }

    private void Open(PopupType type, object? data)
    {
        Requests.Add("open " + type);
        if (!popups.TryGetValue(type, out var p)) return;
        p.Prepare(data);
        p.SceneObject.SetActive(true);
    }

    private void Close(PopupType type)
    {
        Requests.Add("close " + type);
        if (popups.TryGetValue(type, out var p)) p.SceneObject.SetActive(false);
    }
}
