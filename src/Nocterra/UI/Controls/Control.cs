/*
 * Hands out controls cloned from templates that are loaded on first request and then kept in
 * static fields, one per kind. Each getter passes its own field by reference to Instantiate, which
 * fills it when null, clones it and returns the component on the clone's root. The caller then
 * attaches an action with SetAction, and OnClick runs it.
 */
namespace Nocterra.Common.UI.Controls;

/// <summary>The control at the right edge of a table cell; each kind is the root of a small template.</summary>
public class Control : Component
{
    public const string ssControlTemplatesPath = "Prefabs/UI/Common/Controls/";

    static NodeTemplate? sSwitchTemplate;
    static NodeTemplate? sDisclosureIndicatorTemplate;
    static NodeTemplate? sMultiToggleTemplate;

    protected Action? mAction;

    public enum Types
    {
        None = 0,
        DisclosureIndicator = 1,
        Switch = 2,
        MultiToggle = 3,
    }

    public static Switch GetSwitch() => Instantiate<Switch>(ref sSwitchTemplate, "SwitchPrefab");

    public static DisclosureIndicator GetDisclosureIndicator() => Instantiate<DisclosureIndicator>(ref sDisclosureIndicatorTemplate, "DisclosureIndicatorPrefab");

    public static MultiToggle GetMultiToggle() => Instantiate<MultiToggle>(ref sMultiToggleTemplate, "MultiTogglePrefab");

    /// <summary>
    /// Replaces any earlier action rather than adding to it; null makes a click do nothing here.
    /// </summary>
    public void SetAction(Action? action) => mAction = action;

    public virtual void OnClick() => mAction?.Invoke();

    /// <summary>Forgets the loaded templates; for a new run in the same process.</summary>
    public static void ResetState()
    {
        sSwitchTemplate = null;
        sDisclosureIndicatorTemplate = null;
        sMultiToggleTemplate = null;
    }

    static T Instantiate<T>(ref NodeTemplate? template, string name)
        where T : Control
    {
        // A failed load throws before the assignment, so the field stays null and the next request
        // tries again.
        template ??= Resources.Load<NodeTemplate>(ssControlTemplatesPath + name)
            ?? throw new InvalidOperationException("The control template \"" + ssControlTemplatesPath + name + "\" is missing.");
        Node node = template.Instantiate();
        return node.GetComponent<T>() ?? throw new InvalidOperationException("The template \"" + name + "\" has no " + typeof(T).Name + ".");
    }
}
