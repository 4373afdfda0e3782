using System.Text.Json.Serialization;

namespace Quiver.Client.Platform;

/// <summary>
/// The channel's content-network configuration. The file's keys are these field names exactly; a missing key
/// keeps the default below.
/// </summary>
public class KxCdnData
{
    public string mainCdnType = "";
    public string subCdnType = "";
    public string cdn_version = "1.0";
    /// <summary>0 never skips the configuration request; 1 skips it when one arrived today; 2 when the stored version is at least <see cref="protocol_63_version"/>.</summary>
    public int protocol_63_read_type = 2;
    public int protocol_63_version = 33;
    public bool protocol_63_over_send_40 = true;
    /// <summary>Every crescent plays the sickle sounds.</summary>
    public bool taidao_all_change_audio;
    public bool is_jinli_support_ad;
    /// <summary>Chance in tenths that a refresh of the ad choice prefers the Toutiao network (clamped to 0..10 by the reader).</summary>
    public int inCreaseToutiaoRatio = 2;
    /// <summary>The egg panel's rate description; the egg panel's side writes it as a number (0 hides it), the file as a boolean.</summary>
    [JsonConverter(typeof(FlagOrNumberConverter))] public bool show_egg_rate_des = true;
    public int show_tuia_dobber;
    public int innerAdMinTime = 20;
    public int innerAdMaxTime = 60;
    public int adEffectSession = 2;
    public int cnHaveAdReliveTimes = 10;
    public bool showMoreBotton = true;
    /// <summary>The ad-free card activity's switch; on unless the configuration turns it off.</summary>
    public bool isAvoidAdActivityOpen = true;

    public string describe() => "mainCdnType" + mainCdnType + ":" + subCdnType + " : " + protocol_63_version.ToString(CultureInfo.InvariantCulture);
}
