/*
 * Checks that message panels find their texts by position among their child nodes: the message box
 * takes the first as message and the second as prompt, the connect panel takes its first as
 * status. The same is tried on hand-made nodes, on the shipped template and on a node with no
 * texts.
 */
using Nocterra.Tests.App;

namespace Nocterra.Tests.UI;

public sealed class HeadFollowingPanelTests : AppTest
{
    /// <summary>
    /// The texts exist before the caller adds the panel component, so the component can find them
    /// whenever it looks.
    /// </summary>
    static Node WithTexts(string name, int count)
    {
        var node = new Node(name);
        for (int i = 0; i < count; i++)
        {
            new Node("Text " + i, node.Transform).AddComponent<Text>();
        }

        return node;
    }

    [Fact]
    public void AMessageBoxTakesItsFirstTwoTextsAsMessageAndPromptAndTheConnectPanelItsFirstAsStatus()
    {
        var box = WithTexts("Box", 2).AddComponent<VrMessageBox>();
        box.SetMessageWithPrompt("Location needed", "Press to continue");
        Assert.Equal(("Location needed", "Press to continue"), (box.message, box.prompt));
        // Setting the message alone must leave the earlier prompt standing.
        box.SetMessage("Again");
        Assert.Equal(("Again", "Press to continue"), (box.message, box.prompt));

        var panel = WithTexts("Connect", 1).AddComponent<ControllerConnectPanel>();
        panel.SetStatusText("Connected");
        Assert.Equal("Connected", panel.statusText);

        // The program's own box puts the message first and the prompt second.
        ControllerPanelTemplates.Register();
        var shipped = Resources.Load<NodeTemplate>(VrMessageBox.TEMPLATE)!.Instantiate().GetComponent<VrMessageBox>()!;
        shipped.SetMessageWithPrompt("Location needed", "Press to continue");
        var texts = new List<Text>();
        shipped.Node.GetComponentsInChildren(texts);
        // Reads the texts in node order, which pins the template's layout and not just the
        // component's properties.
        Assert.Equal(["Location needed", "Press to continue"], texts.Select(t => t.Value));

        // A template without texts still takes the calls.
        WithTexts("Empty", 0).AddComponent<VrMessageBox>().SetMessageWithPrompt("a", "b");
    }
}
