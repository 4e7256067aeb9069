using Nocterra.Common.UI;
using Nocterra.Journeys.App;
using Nocterra.UI;

namespace Nocterra.Journeys.UI;

/// <summary>What the menu journeys share: finding an interface element on the screen and pressing it.</summary>
internal static class MenuJourney
{
    public static OverlayMenuState Overlay => StateManager.overlayMenu!;

    /// <summary>The middle of a rectangle of a screen canvas, in pixels from the bottom left.</summary>
    public static Vector2 Centre(RectTransform rect) => AppRun.CentreOf(rect);

    public static void Press(AppRun run, Component element) => run.Click(Centre((RectTransform)element.Transform));

    /// <summary>Presses the corner menu's item of <paramref name="type"/> and waits for its overlay.</summary>
    public static ViewController Open(AppRun run, ItemController.MenuItemType type)
    {
        run.StepUntil(() => Overlay.globalMenuController is not null, 600, "the corner menu");
        ItemController item = Overlay.globalMenuController!.GetItemController(type)!;
        Press(run, item);
        run.StepUntil(() => Overlay.overlayView is not null, 300, "the " + type + " overlay");
        // It slides in over real time: a press lands where it will rest only once it is there.
        ViewController view = Overlay.overlayView!;
        run.StepUntil(() => view.Node.GetComponent<TransitionController>()?.inTransitions?.All(t => t.isFinished) ?? true, what: "the overlay coming to rest");
        run.Step(5);
        return view;
    }

    /// <summary>The visible browse row whose entry has the heading, or null.</summary>
    public static BrowseCell? Row(string heading)
    {
        TableView? view = BrowseController.instance?.tableViewController?.tableView;
        if (view is null)
        {
            return null;
        }

        foreach (TableCell cell in view.VisibleCells)
        {
            if (cell is BrowseCell row && row.findableObject?.headingText == heading)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The visible settings row with the heading, in the table on top of the settings stack, or null.</summary>
    public static TableViewCell? SettingsRow(string heading)
    {
        if (Overlay.overlayView is not NavigationViewController { topView: { } top })
        {
            return null;
        }

        TableView? view = top.GetComponentInChildren<TableViewController>()?.tableView;
        foreach (TableCell cell in view?.VisibleCells ?? [])
        {
            if (cell is TableViewCell row && row.control is not null && row.heading?.Value == heading)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Presses a settings row, scrolling the table until it is in view.</summary>
    public static void PressSettingsRow(AppRun run, string heading)
    {
        for (int i = 0; i < 40 && SettingsRow(heading) is null; i++)
        {
            var top = ((NavigationViewController)Overlay.overlayView!).topView!;
            Engine.Input.InjectMouseMove(Centre((RectTransform)top.Transform));
            Engine.Input.InjectWheel(new Vector2(0f, -1f));
            run.Step(3);
        }

        TableViewCell row = SettingsRow(heading) ?? throw new InvalidOperationException("no settings row \"" + heading + "\"");
        Press(run, row);
        run.Step(20);
    }

    /// <summary>A key pressed and released with the pointer where it is.</summary>
    public static void Key(AppRun run, Key key) => run.Key(key);

    /// <summary>The headings of the browse rows in view, top to bottom.</summary>
    public static List<string> VisibleHeadings()
    {
        var list = new List<string>();
        TableView? view = BrowseController.instance?.tableViewController?.tableView;
        if (view is null)
        {
            return list;
        }

        foreach (TableCell cell in view.VisibleCells)
        {
            if (cell is BrowseCell { findableObject.headingText: { } heading })
            {
                list.Add(heading);
            }
        }

        return list;
    }
}
