/*
 * Checks that the user id is "QZ" followed by a device identifier kept in the preference store.
 * Two games started over one store play two runs of the same installation, and the stored
 * identifier must win over what the device answers later.
 */
using Tamsel.Engine.Platform;
using Tamsel.Game.Analytics;
using Tamsel.Game.App;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Analytics;

public class NetMgrUserGuidTests
{
    [Fact]
    public void Without_an_advertising_id_the_user_id_is_QZ_and_the_device_identifier_kept_from_the_first_start()
    {
        var store = new MemoryPreferenceStore();
        var device = new MemoryDeviceInfo { UniqueIdentifier = "first-device-id" };
        var first = HeadlessGame.Start(store: store, device: device);
        using (first.Enter())
        {
            Assert.Equal("QZfirst-device-id", NetMgr.Instance.UserGuid);
        }
        // The desktop answers a new id on every read: the stored one is what counts.
        device.UniqueIdentifier = "another-id-on-the-next-read";
        // The store is the same but the device now answers differently, so an id read afresh would
        // show up as "QZanother-id-on-the-next-read".
        var again = HeadlessGame.Start(store: store, device: device);

        using (again.Enter())
        {
            Assert.Equal("QZfirst-device-id", NetMgr.Instance.UserGuid);
        }
        // The store keeps the bare identifier; the prefix is added when the user id is formed, so
        // storing it too would double it.
        Assert.Equal("first-device-id", store.GetString(LocalDataKeys.UserGuid, ""));
    }

    [Fact]
    public void A_stored_device_identifier_is_used_as_it_is()
    {
        var store = new MemoryPreferenceStore();
        store.SetString(LocalDataKeys.UserGuid, "kept-device-7");
        var game = HeadlessGame.Start(store: store);

        using (game.Enter())
        {
            Assert.Equal("QZkept-device-7", NetMgr.Instance.UserGuid);
        }
    }

    [Fact]
    public void The_desktop_gives_every_installation_an_identifier_of_its_own()
    {
        var desktop = new SystemDeviceInfo();

        // Two reads of one object differ, so the value identifies an installation only once it has
        // been stored.
        Assert.NotEqual(desktop.UniqueIdentifier, desktop.UniqueIdentifier);
        Assert.Matches("^[0-9a-f]{32}$", desktop.UniqueIdentifier);
    }
}
