using Quiver.Client.Config;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Lobby.Heroes;
using Quiver.Client.Lobby.Mail;
using Quiver.Client.Lobby.Shop;
using Quiver.Client.Platform;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The tab-separated tables. The first input byte picks the table, the rest is the file as it lies in the
/// resources. A broken table fails its load with <see cref="CsvTableException"/> (the tables of events skip the
/// broken row instead); any other exception is a fault.
/// </summary>
public sealed class TableTarget : IFuzzTarget
{
    public sealed record Table(string Path, Action<string> Load);

    public static readonly Table[] Tables =
    {
        new(CsvTableManager.SkillPath, _ => CsvTableManager.loadSkillTable()),
        new(CsvTableManager.SkinPath, _ => { CsvTableManager.ResetWorld(); CsvTableManager.getSkinTable(); }),
        new(CsvTableManager.MonstersPath, _ => CsvTableManager.loadMonsters()),
        new(CsvTableManager.SkillContentPath, _ => CsvTableManager.loadSkillContent()),
        new(CsvTableManager.SkillMaskPath, p => CsvTableManager.loadSkillMask(p)),
        new(CsvTableManager.FiveVersusFiveWeightPath, p => CsvTableManager.loadIntListTable(p)),
        new(CsvTableManager.ExpPath, _ => CsvTableManager.loadExpTable()),
        new(CsvTableManager.ExpBPath, _ => CsvTableManager.loadExpTableB()),
        new(CsvTableManager.AiAttributePath, _ => CsvTableManager.loadAiAttributes()),
        new(CsvTableManager.AiAttributeBPath, _ => CsvTableManager.loadAiAttributesB()),
        new(CsvTableManager.BeatPath, _ => CsvTableManager.loadBeatTable()),
        new(CsvTableManager.AiSkillPath, _ => CsvTableManager.loadAiSkills()),
        new(CsvTableManager.NamePath, _ => CsvTableManager.loadNames()),
        new(CsvTableManager.SensitiveWordPath, _ => CsvTableManager.loadSensitiveWords()),
        new(LanguageManager.TablePath, _ => LoadLanguage()),
        new(ActivityEggSystem.TablePath, _ => ActivityEggSystem.loadResource()),
        new(BoxLimitDicItem.TablePath, _ => BoxLimitDicItem.loadResource()),
        new(ExchangeShipDicItem.TablePath, _ => ExchangeShipDicItem.loadResource()),
        new(AchievementDicDataManger.TablePath, p => { AchievementDicDataManger.clear(); AchievementDicDataManger.Load(Assets.LoadText(p)?.Text); }),
        new(PropDicDataManager.TablePath, _ => { var m = PropDicDataManager.Instance!; m.allPropItems.Clear(); m.GetAllPropItems(); }),
        new(SkinHeroPieceDicManager.TablePath, _ => { var m = SkinHeroPieceDicManager.Instance!; m.allSkinHeroPieceDicItem.Clear(); m.GetAllSkinHeroPieceDicItems(); }),
        new(HeroSkinManager.TablePath, _ => { var m = HeroSkinManager.Instance!; m.skinSystemList.Clear(); m.initSkinItemSystem(); }),
        new(StoreDataManager.DiamondTablePath, _ => StoreDataManager.Instance!.getDiamondDataList()),
        new(StoreDataManager.GoldTablePath, _ => StoreDataManager.Instance!.getGlodDataList()),
        new(LocalEmailManager.ChannelTablePath, p => { LocalEmailManager.reset(); LocalEmailManager.FindChannelId(Assets.LoadText(p)?.Text, MainChannel.Android, "GP"); }),
        new(KxChannelCdnSupportManager.TablePath, _ => { var m = KxChannelCdnSupportManager.Instance!; m.channelList.Clear(); m.getChannelList(); }),
        new(NianShouDataManager.TablePath, p => NianShouDataManager.loadTable(Assets.LoadText(p)?.Text)),
        new(RechargeDoubleSystem.TablePath, p => RechargeDoubleSystem.loadTable(Assets.LoadText(p)?.Text)),
    };

    // The language manager is a singleton of an engine world: one world serves the whole run.
    readonly HeadlessHost _host = HeadlessHost.Start();

    public string Name => "table";

    // Cut into lines and cells a table text takes a few times its size in strings, and the weight bags stay under
    // their bound; a row that does not read logs one error line, stack included.
    public long AllocationCap(ReadOnlySpan<byte> input) => 4 * AllocationBudget.MiB + 256L * input.Length + 8 * 1024L * input.Count((byte)'\n');

    public void Run(byte[] input)
    {
        if (input.Length == 0) return;
        var table = Tables[input[0] % Tables.Length];
        Assets.RegisterInMemory(table.Path, new TextResource(table.Path, input[1..]));
        try { table.Load(table.Path); }
        catch (CsvTableException) { }
        // One host serves the whole run: the lines of skipped rows (a few KB each) would pile up in it without end.
        finally { _host.ForgetLog(); }
    }

    static void LoadLanguage()
    {
        var manager = LanguageManager.Instance!;
        manager.data.Clear();
        manager.LoadTable();
    }
}
