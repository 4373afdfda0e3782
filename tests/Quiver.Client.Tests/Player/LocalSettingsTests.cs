using Quiver.Client.Config;
using Quiver.Client.Platform;
using Quiver.Engine;

namespace Quiver.Client.Tests.Player;

[Collection("engine")]
public class LocalSettingsTests
{
    public static TheoryData<string, object> FreshDefaults => new()
    {
        { nameof(NativeDataManager.getTotalStartUpGame), 1 },
        { nameof(NativeDataManager.GetLoginVideoCount), 5 },
        { nameof(NativeDataManager.GetInsertScreenCount), 99999 },
        { nameof(NativeDataManager.GetInsertScreenValidNum), 0 },
        { nameof(NativeDataManager.getIsShowGameCenterDialog), true },
        { nameof(NativeDataManager.getIsUploadingFistDayBestScore), true },
        { nameof(NativeDataManager.getSyncDataSucceed), -1 },
        { nameof(NativeDataManager.getNewMoneySystem), -1 },
        { nameof(NativeDataManager.getOldUserAcceptAward), -1 },
        { nameof(NativeDataManager.getAcceptAward), -1 },
        { nameof(NativeDataManager.getCheckOutString), "1" },
        { nameof(NativeDataManager.getDoubleEggCurDayActiveScore), 50 },
        { nameof(NativeDataManager.getWeekEndCurDayActiveScore), 50 },
        { nameof(NativeDataManager.getABTestData), "20170000" },
        { nameof(NativeDataManager.getOnline), false },
        { nameof(NativeDataManager.get5V5StartGameTime), 0L },
        { nameof(NativeDataManager.getRegisterFlag), false },
        { nameof(NativeDataManager.getGameConfig), "" },
        { nameof(NativeDataManager.getGameConfigVersion), 0 },
        { nameof(NativeDataManager.GetTempNickName), "" },
        { nameof(NativeDataManager.getFinalScore), 0 },
        { nameof(NativeDataManager.getFirstReliveByAd), 0 },
        { nameof(NativeDataManager.GetGiftBoxClick), false },
        { nameof(NativeDataManager.getWeekCardPerpetual), 0 },
    };

    [Theory]
    [MemberData(nameof(FreshDefaults))]
    public void A_fresh_install_reads_each_key_default(string getter, object expected)
    {
        using var host = HeadlessHost.Start();
        var value = typeof(NativeDataManager).GetMethod(getter, Type.EmptyTypes)!.Invoke(null, null);
        Assert.Equal(expected, value);
        Assert.True(NativeDataManager.getIsNewUser(false));
        Assert.Empty(StoredSettings.Keys); // reading writes nothing
    }

    [Fact]
    public void Flags_test_for_exactly_one_except_the_two_that_take_any_non_zero()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteInt("register_flag", 2);
        StoredSettings.WriteInt("online", 2);
        StoredSettings.WriteInt("newSkinUnlock", 2);
        StoredSettings.WriteInt("arenanewgamerReport2", 2);
        Assert.False(NativeDataManager.getRegisterFlag());
        Assert.False(NativeDataManager.getOnline());
        Assert.True(NativeDataManager.getIsNewSkinUnlock(false));
        Assert.True(NativeDataManager.getArena20161115Report(ArenaType.eHeigh));

        Assert.True(NativeDataManager.isShowNewSkinTab(3));
        NativeDataManager.showNewSkinTabOver(3);
        Assert.False(NativeDataManager.isShowNewSkinTab(3));
        Assert.True(NativeDataManager.isShowNewSkinTab(4));

        NativeDataManager.setFirstReliveByAd();
        NativeDataManager.setFirstReliveByAd();
        Assert.Equal(2, NativeDataManager.getFirstReliveByAd());
    }

    [Theory]
    [InlineData(0, 20161121, 20161121)]
    [InlineData(0, 20161122, 0)]
    [InlineData(20161101, 20161102, 20161101)]
    public void The_new_gamer_day_is_kept_once_and_only_until_the_cut_off(int stored, int day, int expected)
    {
        using var host = HeadlessHost.Start();
        if (stored != 0) StoredSettings.WriteInt("arenanewgamer", stored);
        NativeDataManager.setArena20161115(day);
        Assert.Equal(expected, NativeDataManager.getArena20161115());
    }

    [Fact]
    public void The_ab_group_is_drawn_once_and_survives_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quiver-ab-" + Guid.NewGuid().ToString("N"));
        try
        {
            int group;
            using (var host = HeadlessHost.Start(seed: 7, dataFolder: folder))
            {
                group = NativeDataManager.getABTest();
                Assert.InRange(group, 1, 2);
                Assert.Equal(group, NativeDataManager.getABTest());
                host.Step();
            }
            using (HeadlessHost.Start(seed: 8, dataFolder: folder))
                Assert.Equal(group, NativeDataManager.getABTest());
        }
        finally { Directory.Delete(folder, true); }
    }

    [Theory]
    [InlineData(2017, 4, 9, true)]
    [InlineData(2017, 4, 15, true)]
    [InlineData(2017, 4, 16, false)]
    public void The_ab_start_day_is_taken_only_inside_the_test_week(int y, int m, int d, bool taken)
    {
        using var host = HeadlessHost.Start(startUtc: new DateTime(y, m, d, 12, 0, 0, DateTimeKind.Utc));
        NativeDataManager.setABTestDate();
        Assert.Equal(taken ? $"{y:D4}{m:D2}{d:D2}" : "20170000", NativeDataManager.getABTestData());
        Assert.Equal(taken, NativeDataManager.getCanUploadABTest());
    }

    [Fact]
    public void The_ab_level_record_keeps_the_highest_level_and_is_reported_once_the_day_is_over()
    {
        using (var host = HeadlessHost.Start(startUtc: new DateTime(2017, 4, 11, 12, 0, 0, DateTimeKind.Utc)))
        {
            StoredSettings.WriteText("KEY_AI_ABTEST_DATE", "20170410");
            StoredSettings.WriteText("KEY_AI_ABTEST_DATE_LEVEL", "20170410:3");
            NativeDataManager.setABTestOneDayMaxLevel(5);
            NativeDataManager.setABTestOneDayMaxLevel(4);
            NativeDataManager.setABTestOneDayMaxLevel(26);
            NativeDataManager.setABTestOneDayMaxLevel(0);
            Assert.Equal("20170411:5", StoredSettings.ReadText("KEY_AI_ABTEST_DATE_LEVEL"));
            Assert.Equal("", NativeDataManager.getABTestOneDayMaxLevel()); // the day is not over yet
            Assert.Equal("20170411:5", StoredSettings.ReadText("KEY_AI_ABTEST_DATE_LEVEL"));

            host.Clock.Advance(86400);
            var report = NativeDataManager.getABTestOneDayMaxLevel();
            Assert.Equal(NativeBridge.getDeviceIdWithPlatform() + "_20170410:2:5", report);
            Assert.Equal("20170000:0", StoredSettings.ReadText("KEY_AI_ABTEST_DATE_LEVEL"));
        }
    }

    [Fact]
    public void Damaged_number_texts_read_as_their_defaults()
    {
        using var host = HeadlessHost.Start();
        StoredSettings.WriteText("5v5StartTime", "garbage");
        StoredSettings.WriteText("KEY_AI_ABTEST_DATE", "not a day");
        Assert.Equal(0, NativeDataManager.get5V5StartGameTime());
        Assert.False(NativeDataManager.getCanUploadABTest());
        NativeDataManager.set5V5StartGameTime(1_700_000_000_123);
        Assert.Equal(1_700_000_000_123, NativeDataManager.get5V5StartGameTime());
    }

    [Fact]
    public void Ad_counters_report_yesterday_and_restart_at_zero_before_the_day_is_marked()
    {
        using var host = HeadlessHost.Start();
        KxTK.SentEvents.Clear();
        LocalPrefs.resetDailyAdCounters("AD_INNER_ADVERTISE_TIMES"); // never marked: no last-day event
        Assert.Equal(new[] { "TKE_INNER_ADVERTISE_TODAY_EVERY_TIMES=0" }, KxTK.SentEvents);
        LocalPrefs.countAdShown("AD_VEDIO_ADVERTISE_TIMES");
        LocalPrefs.countAdShown("AD_VEDIO_ADVERTISE_TIMES");
        LocalPrefs.countAdShown("something else");
        Assert.Equal(2, LocalPrefs.getVideoAdCount());
        LocalPrefs.markAdDay();

        KxTK.SentEvents.Clear();
        LocalPrefs.resetDailyAdCounters("AD_VEDIO_ADVERTISE_TIMES"); // same day: nothing
        Assert.Empty(KxTK.SentEvents);

        host.Clock.Advance(86400);
        LocalPrefs.resetDailyAdCounters("AD_VEDIO_ADVERTISE_TIMES");
        Assert.Equal(new[] { "TKE_VEDIO_ADVERTISE_LAST_TIME_TIMES=2", "TKE_VEDIO_ADVERTISE_TODAY_EVERY_TIMES=0" }, KxTK.SentEvents);
        Assert.Equal(0, LocalPrefs.getVideoAdCount());
    }

#if DEBUG
    [Fact]
    public void Developer_deletions_leave_ids_above_299_and_dump_four_keys()
    {
        using var host = HeadlessHost.Start().ExpectError("key QUALIFYING_SAVE_DATA_KEY value : \r\n");
        StoredSettings.WriteInt("skinIdlock299", 1);
        StoredSettings.WriteInt("skinIdlock300", 1);
        LocalSaveKeys.clearSkinLockKeys();
        Assert.False(StoredSettings.Contains("skinIdlock299"));
        Assert.True(StoredSettings.Contains("skinIdlock300"));

        LocalSaveKeys.clearAll(); // none of its keys held: nothing happens
        StoredSettings.WriteInt("register_flag", 1);
        StoredSettings.WriteInt("key_game_config_version", 9);
        LocalSaveKeys.clearAll();
        Assert.False(NativeDataManager.getRegisterFlag());
        Assert.Equal(0, NativeDataManager.getGameConfigVersion());

        LocalSaveKeys.dumpKeys();
        var line = Assert.Single(host.Errors).Text;
        Assert.Equal("key QUALIFYING_SAVE_DATA_KEY value : \r\nkey userId value : 0\r\nkey key_game_config_version value : 0\r\nkey key_game_config value : \r\n", line);
    }
#else
    [Fact]
    public void The_shipped_build_keeps_the_key_dump_but_no_deletion()
    {
        using var host = HeadlessHost.Start().ExpectError("key QUALIFYING_SAVE_DATA_KEY value : \r\n");
        StoredSettings.WriteInt("skinIdlock299", 1);
        Assert.Null(typeof(LocalSaveKeys).GetMethod("clearSkinLockKeys"));
        Assert.Null(typeof(LocalSaveKeys).GetMethod("clearAll"));
        LocalSaveKeys.dumpKeys();
        Assert.StartsWith("key QUALIFYING_SAVE_DATA_KEY value : \r\nkey userId value : 0\r\n", Assert.Single(host.Errors).Text);
        Assert.True(StoredSettings.Contains("skinIdlock299"));
    }
#endif
}
