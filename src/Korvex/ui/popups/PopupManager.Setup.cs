/*
 * Prepares the manager before any popup is created: it finds or builds the two pools, adds the
 * shade and indexes the templates by name. It also subscribes to scene unloading, which closes the
 * open popups, and OnDestroy ends that subscription. TakeView then supplies Create with views from
 * the popup pool.
 */
namespace Korvex.UI;

public sealed partial class PopupManager
{
    const int PreparedViews = 2, PreparedButtons = 4;

    protected override void OnCreate()
    {
        base.OnCreate();
        // An instance marked for destruction stops here, before it builds pools or subscribes to
        // anything.
        if (isSetToBeDestroyed)
            return;

        Node.Anchor = Anchor.Fill;
        Node.DrawOrder = 100;
        // This search must come before the button pool is built, since that is also an
        // ObjectPooler under this node and could be taken for the popup pool.
        popupPooler ??= Node.Find<ObjectPooler>(includeInactive: true) ?? Pool("Popups", PopupView.Build, PreparedViews);
        buttonPooler ??= Pool("PopupButtons", PopupView.Button, PreparedButtons);
        popupShade ??= Node.Get<Picture>() ?? Node.Add(new Picture(Theme.Shade.WithAlpha(0)) { RaycastTarget = false });

        // A device held upright is a phone, whose popups take the phone's look.
        if (Screen.Height > Screen.Width && defaultTemplateToUse == Template.Mainscreen_Standard)
            defaultTemplateToUse = Template.Standalone_Standard;
        if (listOfTemplateData.Count == 0)
            listOfTemplateData.AddRange(PopupTemplates.All);
        foreach (var template in listOfTemplateData)
        {
            // The first template with a given name wins. Create looks templates up by the text of
            // a Template value, so a name must match that spelling to be found.
            if (!popupTemplates.TryAdd(template.name, template))
                KvLog.LogWarningProd("Cannot add popup template, the popup template: " + template.name
                    + " conflicts with another. Make sure all popup template names are unique!");
        }
        SceneLoader.Unloaded += DisableAllActivePopups;
    }

    protected override void OnDestroy()
    {
        SceneLoader.Unloaded -= DisableAllActivePopups;
        base.OnDestroy();
    }

    ObjectPooler Pool(string name, Func<Node> build, int copies)
    {
        var holder = new Node(name).Fill();
        holder.SetParent(Node);
        return holder.Add(new ObjectPooler { ObjToPool = new Template<IView>(build), NumberOfCopies = copies });
    }

    PopupBase TakeView()
    {
        var view = popupPooler!.RetrieveCopy();
        // Newest on top of the others.
        view.Index = int.MaxValue;
        return view.Get<PopupBase>()!;
    }
}
