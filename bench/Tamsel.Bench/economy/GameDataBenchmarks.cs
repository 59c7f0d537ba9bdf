using BenchmarkDotNet.Attributes;
using Tamsel.Game.App;
using Tamsel.Game.Core;
using Tamsel.Game.Economy;

namespace Tamsel.Bench.Economy;

/// <summary>
/// Loading a seasoned player's record (with its catch-ups) and saving it again, on the in-memory
/// store so that the figure is the game's own work; the disk commit is measured by the store's
/// benchmark. Goal: median at most 1 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameDataBenchmarks
{
    private HeadlessGame _game = null!;
    private string _seasoned = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = HeadlessGame.Create(seed: 7);
        _game.Step(0f);
        Season(MainController.UserData, _game.Clock.Now);
        MainController.DataMgr.Save();
        _seasoned = _game.Store.GetString(LocalDataKeys.PlayerRecord);
    }

    [Benchmark]
    public void LoadDataAndSave()
    {
        // The stored text as the last session left it, so that the catch-ups run every time.
        _game.Store.SetString(LocalDataKeys.PlayerRecord, _seasoned);
        MainController.DataMgr.LoadData();
        MainController.DataMgr.Save();
    }

    // Every counter in use, every list full, accounts entered for every payment method, and clocks
    // in the past so that both catch-ups run on every load.
    private static void Season(GameData data, DateTime now)
    {
        data.RegisterTime = now.AddDays(-90);
        data.CommonCash = 48_765;
        data.CommonAmazon = 3_210;
        data.Gold = 4_321_987;
        data.Gem = 345;
        data.Key = 2;
        data.TotalOpenBoxTimes = 812;
        data.PlayWheelTimes = 1_404;
        data.TotalCardNum = 9_876;
        data.WheelPlayCount = 1_390;
        data.GiveawaysPlayCount = 640;
        data.LoginDay = 88;
        data.AllAdTimes = 2_345;
        data.WatchAdTimes = 1_999;
        data.ShowRvTimes = 2_001;
        data.ShowIvTimes = 544;
        data.PlayGameTimes = 3_100;
        data.CompleteGameTimes = 3_050;
        data.CardNum = 7;
        data.NextGetCardTime = now.AddMinutes(-95);
        data.GiveawaysRefreshTime = now.AddDays(-3);
        data.AfLTV = "12.3456789012";
        data.ADID = "3f1c9a2e-7b44-4e1d-9a0c-5d2e8f6b1a77";
        for (var i = 0; i < data.FragmentNums.Count; i++)
        {
            data.FragmentNums[i] = 3 * i + 1;
            data.GiveawaysFirstGet[i] = i % 2 == 0;
        }
        for (var i = 0; i < data.CashOutInfos.Count; i++)
        {
            data.CashOutInfos[i] = $"player{i}.account@example.org";
        }
        data.CurCashCashOutType = 0;
    }
}
