using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Analytics;

public class NetMgrUserGuidTests
{
    [Fact]
    public void Without_an_advertising_id_the_user_id_is_QZ_and_a_device_identifier_that_stays_across_starts()
    {
        var store = WithoutAdvertisingId();
        var first = HeadlessGame.Start(store: store);
        string id;
        using (first.Enter())
        {
            id = NetMgr.Instance.UserGuid;
        }
        var again = HeadlessGame.Start(store: store);

        using (again.Enter())
        {
            Assert.Equal(id, NetMgr.Instance.UserGuid);
        }
        Assert.Equal("QZ" + store.GetString(LocalDataKeys.UserGuid, ""), id);
        Assert.True(id.Length > 2);
    }

    [Fact]
    public void A_stored_device_identifier_is_used_as_it_is()
    {
        var store = WithoutAdvertisingId();
        store.SetString(LocalDataKeys.UserGuid, "kept-device-7");
        var game = HeadlessGame.Start(store: store);

        using (game.Enter())
        {
            Assert.Equal("QZkept-device-7", NetMgr.Instance.UserGuid);
        }
    }

    [Fact]
    public void Two_installations_on_one_machine_get_two_user_ids()
    {
        var a = HeadlessGame.Start();
        var b = HeadlessGame.Start();
        string idA, idB;
        using (a.Enter())
        {
            idA = NetMgr.Instance.UserGuid;
        }
        using (b.Enter())
        {
            idB = NetMgr.Instance.UserGuid;
        }

        Assert.NotEqual(idA, idB);
    }

    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000", "QZ")]
    [InlineData("000", "QZ")]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", "38400000-8cf0-11bd-b23e-10b96e40000d")]
    public void The_advertising_id_is_the_user_id_unless_it_is_none_or_all_zeros(string kept, string expectedStart)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.AdIdUtilAdId, kept);
        store.SetString(LocalDataKeys.UserGuid, "device-9");
        var game = HeadlessGame.Start(store: store);

        using var scope = game.Enter();
        Assert.Equal(expectedStart == "QZ" ? "QZdevice-9" : kept, NetMgr.Instance.UserGuid);
    }

    // A device without the advertising-id service: its first fetch kept "000", which reads as no id.
    private static MemoryPreferenceStore WithoutAdvertisingId()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.AdIdUtilAdId, ADIDUtil.NoId);
        return store;
    }
}
