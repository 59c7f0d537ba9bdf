/*
 * Exercises ResourceUtil against a headless game: sprites fetched by atlas and name, and layouts
 * instantiated from JSON. Each test creates the game first and then calls the static ResourceUtil,
 * whose sprite and atlas caches carry over from one call to the next within a test. Failures come
 * back as null plus a log message, so most tests check both.
 */
using Tamsel.Engine.Assets;
using Tamsel.Engine.Scene;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class ResourceUtilSceneTests
{
    [Fact]
    public void A_sprite_comes_from_its_atlas_and_the_second_request_is_served_from_the_cache()
    {
        var game = HeadlessGame.Create();

        var first = ResourceUtil.GetSprite(SpriteAtlasName.Common, "panel");
        var second = ResourceUtil.GetSprite(SpriteAtlasName.Common, "panel");

        Assert.NotNull(first);
        // The same instance, not merely an equal one, shows that the cache answered the second
        // request.
        Assert.Same(first, second);
        Assert.Equal(128, first.Width);
        Assert.True(first.HasBorder);
        Assert.True(File.Exists(first.File));
    }

    [Fact]
    public void A_missing_atlas_or_sprite_logs_its_message_and_is_looked_up_again_next_time()
    {
        var game = HeadlessGame.Create();

        Assert.Null(ResourceUtil.GetSprite("Nowhere", "x"));
        Assert.True(game.Log.Contains("获取精灵图片错误：请确认图集的路径是正确的！图集路径：SpriteAtlas/Nowhere"));
        Assert.Null(ResourceUtil.GetSprite(SpriteAtlasName.Common, "nope"));
        Assert.True(game.Log.Contains("获取精灵图片错误：精灵图集中不存在该名称的精灵图片！精灵图片的名称为：Common:nope"));
        Assert.Null(ResourceUtil.GetSprite(SpriteAtlasName.Common, "nope"));

        // The second miss logs the bare sprite name, without the "Common:" prefix. The earlier
        // message does not contain this text, so the assertion proves that a second lookup took
        // place.
        Assert.True(game.Log.Contains("获取精灵图片错误：精灵图集中不存在该名称的精灵图片！精灵图片的名称为：nope"));
    }

    [Fact]
    public void A_damaged_cache_entry_is_reported_and_dropped()
    {
        var game = HeadlessGame.Create();
        // Null entries are planted under keys that exist, one in the sprite cache and one in the
        // atlas cache, to imitate a damaged cache.
        ResourceUtil.PlantCacheEntry("Common", "panel", null);
        ResourceUtil.PlantAtlasEntry("Game", null);

        // The first request meets the null entry, reports it, drops it and returns null; the
        // second no longer finds the key and loads the sprite afresh. The atlas pair below follows
        // the same course.
        Assert.Null(ResourceUtil.GetSprite("Common", "panel"));
        Assert.NotNull(ResourceUtil.GetSprite("Common", "panel"));
        Assert.Null(ResourceUtil.GetSprite("Game", "Ball_Red"));
        Assert.NotNull(ResourceUtil.GetSprite("Game", "Ball_Red"));

        Assert.True(game.Log.Contains("已加载精灵图片字典中存在该键，但对应的精灵图片为空！精灵图片的路径为：Common/panel"));
        Assert.True(game.Log.Contains("已经加载的精灵图集字典中存在该图集的键，但对应的图集为空！图集名称为：Game"));
    }

    [Fact]
    public void Instantiate_copies_the_layout_each_time_and_logs_a_missing_one()
    {
        // The in-memory layout is added on top of the real files, so the Icon's "Common/white"
        // sprite can still be resolved.
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With("Prefabs/Test/Item", """{"name": "Item", "children": [{"name": "Icon", "Image": {"sprite": "Common/white"}}]}""");
        var game = HeadlessGame.Create(assets: assets);
        var parent = game.Stage.Root;

        var a = ResourceUtil.Instantiate<Node>(parent, "Prefabs/Test/Item")!;
        var b = ResourceUtil.Instantiate<Node>("Prefabs/Test/Item")!;
        // The Image sits on the child Icon, and only the layout's root is asked for the component,
        // so this yields null.
        var image = ResourceUtil.Instantiate<Image>("Prefabs/Test/Item");

        Assert.NotSame(a, b);
        Assert.Same(parent, a.Parent);
        Assert.Null(b.Parent);
        Assert.Null(image);
        Assert.NotNull(a.Find("Icon")!.GetComponent<Image>()!.Sprite);
        Assert.Null(ResourceUtil.Instantiate<Node>("Prefabs/Test/Missing"));
        Assert.True(game.Log.Contains("没有加载到预制体,Prefabs/Test/Missing"));
    }

    [Fact]
    public void Instantiate_of_a_component_the_layout_root_lacks_logs_and_leaves_no_copy_under_the_parent()
    {
        var assets = new MemoryAssetSource(FileAssetSource.BesideExecutable()).With("Prefabs/Test/Item", """{"name": "Item", "children": [{"name": "Icon", "Image": {}}]}""");
        var game = HeadlessGame.Create(assets: assets);
        var parent = new Node("parent");

        Assert.Null(ResourceUtil.Instantiate<Button>(parent, "Prefabs/Test/Item"));

        // The copy must not stay behind when the root lacks the component, or the parent would
        // collect an orphan at each failed call.
        Assert.Equal(0, parent.ChildCount);
        // A missing component logs the same message as a missing layout.
        Assert.True(game.Log.Contains("没有加载到预制体,Prefabs/Test/Item"));
    }
}
