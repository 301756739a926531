namespace Korvex.UI;

/// <summary>
/// The registry of open popups. It takes a view from its pool, gives it a look, registers it under an id over the others,
/// keeps a dimming shade behind them, reports each popup and closes them all when a scene unloads.
/// </summary>
public sealed partial class PopupManager : Singleton<PopupManager>
{
    public enum Template
    {
        UseDefault = 0,
        Mainscreen_Standard = 1,
        Mainscreen_Legal = 2,
        Mainscreen_QRCode = 4,
        Mainscreen_Wide = 5,
        Mainscreen_Help = 6,
        Standalone_Standard = 7,
        Standalone_Legal = 8,
        Standalone_Need_Account = 9,
    }

    public float shadeDurationSpeed = 0.2f;
    public float shadePercentage = 0.5f;
    public ObjectPooler? buttonPooler;
    public ObjectPooler? popupPooler;

    /// <summary>Every popup that is not an error, as an analytics event.</summary>
    public event Action<Dictionary<string, object>> NormalPopupCreated = delegate { };

    public event Action<Dictionary<string, object>> ErrorPopupCreated = delegate { };

    /// <summary>After <see cref="NormalPopupCreated"/>.</summary>
    public event Action OnPopUpCreated = delegate { };

    /// <summary>A closing popup has left the registry; the argument is its id.</summary>
    public event Action<string> OnPopUpClosedOrRemoved = delegate { };

    public Picture? popupShade;
    public List<PopupTemplate> listOfTemplateData = [];
    public readonly Dictionary<string, PopupTemplate> popupTemplates = [];

    /// <summary>Kept in registration order, the newest last.</summary>
    public readonly OrderedDictionary<string, PopupBase> activePopups = [];

    public string currentVisiblePopup = "";
    public Template defaultTemplateToUse = Template.Mainscreen_Standard;

    const string MissingTemplateAdvice =
        ".\n Make sure a Popup Template with the same name is attached to the Popup Manager in the inspector. For now, using a default template.";

    Tween? shadeFade;

    public PopupBase CreatePopupFromData(PopupData data, string? id = null, OrderedDictionary<string, Action>? buttons = null,
        Template template = Template.UseDefault)
    {
        if (data is null)
            throw new ArgumentNullException(nameof(data),
                "Cannot create popup, pop up data was null. Make sure it was passed in correctly! ");
        return Create(data, id ?? data.name, buttons, template);
    }

    public PopupBase CreateCustomPopup(string title, string details, OrderedDictionary<string, Action>? buttons,
        Template template = Template.UseDefault, bool isError = false)
    {
        KvLog.LogWarningDev("Creating custom popup");
        return Create(Fresh(title, details, isError), title, buttons, template);
    }

    public PopupBase CreateGenericPopup(string title, string details, bool isError = false,
        Template template = Template.UseDefault) =>
        Create(Fresh(title, details, isError), title, null, template).AddCloseButton("Resume");

    public bool IsPopupActive(string name) => activePopups.ContainsKey(name);

    public bool AnyPopupActive() => activePopups.Count > 0;

    public bool ClosePopupIfActive(string name, bool replacement = false) =>
        activePopups.TryGetValue(name, out var popup) && popup.ClosePopup(replacement);

    public void CloseActivePopup() => DisableAllActivePopups();

    /// <summary>Closes every open popup, newest first. Their close callbacks run, but no closing is reported.</summary>
    public void DisableAllActivePopups()
    {
        var open = activePopups.Values.ToList();
        activePopups.Clear();
        currentVisiblePopup = "";
        for (int i = open.Count - 1; i >= 0; i--)
            open[i].ClosePopup(false);
    }

    /// <summary>Called by a closing view.</summary>
    public void RemoveActivePopup(string id)
    {
        if (!activePopups.Remove(id))
            return;
        OnPopUpClosedOrRemoved(id);
        if (id != currentVisiblePopup)
            return;
        if (activePopups.Count > 0)
        {
            var (newest, popup) = activePopups.GetAt(activePopups.Count - 1);
            currentVisiblePopup = newest;
            popup.ToggleChildren(true);
        }
        else
        {
            currentVisiblePopup = "";
        }
    }

    public void CheckPopupBackgroundShade() => SetBackgroundShade(AnyPopupActive());

    public void SetBackgroundShade(bool status)
    {
        if (popupShade is not { } shade)
            return;
        shade.RaycastTarget = status;
        shadeTarget = status ? shadePercentage : 0;
        shadeFade?.Kill();
        shadeFade = Tween.Value(shade, shade.Color.A, shadeTarget, shadeDurationSpeed,
            alpha => shade.Color = shade.Color.WithAlpha(alpha));
    }

    float shadeTarget;

    // A sign-out or a scene change may kill every tween while the shade is still fading: it then goes the rest of the
    // way at once, rather than leaving the screen dimmed behind no popup.
    protected override void LateUpdate()
    {
        if (popupShade is { } shade && shadeFade is { IsDone: true } && shade.Color.A != shadeTarget)
            shade.Color = shade.Color.WithAlpha(shadeTarget);
    }

    static PopupData Fresh(string title, string details, bool isError) =>
        new() { defaultPopupTitle = title, defaultPopupDetails = details, isError = isError };

    PopupBase Create(PopupData data, string id, OrderedDictionary<string, Action>? buttons, Template template)
    {
        if (template is Template.UseDefault)
            template = defaultTemplateToUse is Template.UseDefault ? Template.Mainscreen_Standard : defaultTemplateToUse;

        var view = TakeView();
        if (!popupTemplates.TryGetValue(template.ToString(), out var look))
        {
            KvLog.LogWarningProd("Could not retrieve popup base from template: " + template + MissingTemplateAdvice);
            look = new PopupTemplate();
        }
        view.SetTemplateConfig(look);

        if (IsPopupActive(id))
            ClosePopupIfActive(id, false);

        foreach (var open in activePopups.Values)
            open.ToggleChildren(false);
        view.ToggleChildren(true);
        activePopups[id] = view;
        currentVisiblePopup = id;

        view.Init(data, id, buttons);
        KvLog.LogProd("Popup \"" + id + "\"");
        Report(data);
        return view;
    }

    void Report(PopupData data)
    {
        string text = "POPUP_" + data.name;
        if (data.isError)
        {
            ErrorPopupCreated(AnalyticEventsWrapper.OnError(text));
        }
        else
        {
            NormalPopupCreated(AnalyticEventsWrapper.OnDisplayPopup(text));
            OnPopUpCreated();
        }
    }
}
