/*
 * Checks the JSON picture of a stage that SceneTreeSnapshot writes: which nodes it lists, in what
 * order, and with what rectangle, text, sprite and interactable flag. The test builds one panel,
 * takes a snapshot, then changes the same stage twice to see the flag of the Play button change.
 * Snapshot writes to memory and hands back the parsed nodes; its map argument converts stage
 * points to the caller's coordinates.
 */
using System.Numerics;
using System.Text.Json;
using Tamsel.Engine.Scene;

namespace Tamsel.Tests.Engine.Scene;

public class SceneTreeSnapshotTests
{
    [Fact]
    public void Active_nodes_come_with_their_paths_mapped_rectangles_controls_texts_and_sprites()
    {
        var stage = new Stage();
        var panel = new Node("Panel") { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f) };
        panel.SetSize(new Vector2(200, 100));
        panel.SetParent(stage.Root);
        var play = new Node("Play");
        play.SetParent(panel);
        play.AddComponent<Button>();
        play.AddComponent<Image>().Sprite = new Sprite("Common", "btn_green", 10, 10, null);
        play.SetSize(new Vector2(50, 50));
        var title = new Node("Title");
        title.SetParent(panel);
        title.AddComponent<Label>().Text = "Bingo!";
        var hidden = new Node("Hidden");
        hidden.SetParent(panel);
        hidden.SetActive(false);
        // Active itself but under an inactive parent, so it must be missing from the list as well.
        new Node("Inside").SetParent(hidden);
        var off = new Node("Off");
        off.SetParent(panel);
        off.AddComponent<Button>().Interactable = false;
        stage.Update(0f, 0f);

        var nodes = Snapshot(stage, p => p / 2f);

        Assert.Equal(["Panel", "Panel/Play", "Panel/Title", "Panel/Off"], nodes.Select(n => n.GetProperty("path").GetString()));
        // The panel spans 440 to 640 by 910 to 1010 on the 1080 by 1920 stage. Halved by the map,
        // that is corner (220, 455) and size 100 by 50.
        Assert.Equal([220f, 455f, 100f, 50f], nodes[0].GetProperty("rect").EnumerateArray().Select(v => v.GetSingle()));
        Assert.True(nodes[1].GetProperty("interactable").GetBoolean());
        Assert.Equal("Common/btn_green", nodes[1].GetProperty("sprite").GetString());
        Assert.Equal("Bingo!", nodes[2].GetProperty("text").GetString());
        Assert.False(nodes[3].GetProperty("interactable").GetBoolean());

        // Added last and stretched over the stage, so it lies above Play. The button is still
        // enabled, but a press would no longer reach it.
        var cover = new Node("Cover") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        cover.SetParent(stage.Root);
        cover.AddComponent<Image>();
        stage.Update(0f, 0f);
        Assert.False(Snapshot(stage, p => p)[1].GetProperty("interactable").GetBoolean());

        // The cover goes away first, so that the disabled input alone accounts for the result.
        cover.SetActive(false);
        stage.InputEnabled = false;
        Assert.False(Snapshot(stage, p => p)[1].GetProperty("interactable").GetBoolean());
    }

    private static List<JsonElement> Snapshot(Stage stage, Func<Vector2, Vector2> map)
    {
        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, because that flushes its last
        // bytes.
        using (var json = new Utf8JsonWriter(buffer))
        {
            SceneTreeSnapshot.Write(stage, json, map);
        }
        using var doc = JsonDocument.Parse(buffer.ToArray());
        // Elements become invalid once their document is disposed. Clone detaches them, and ToList
        // makes that happen before the method returns.
        return doc.RootElement.GetProperty("nodes").EnumerateArray().Select(e => e.Clone()).ToList();
    }
}
