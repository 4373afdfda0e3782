/*
 * Pins the exact text of the three ad reports, first with an empty channel list and then with
 * three channels, including the CRLF line ends and numbering from 0.
 */
using Quiver.Client.Platform;
using Quiver.Engine;
using static Quiver.Client.Platform.AdsManager;

namespace Quiver.Client.Tests.Platform;

[Collection("engine")]
public class AdMessageTests
{
    [Fact]
    public void The_reports_list_the_channels_line_by_line()
    {
        using var host = HeadlessHost.Start();
        curVideoChannel = AdChannelId.ID_MediationVideo;
        Assert.Equal("广告信息\r\ncurVideoChannelID_MediationVideo : curInsertChannel ID_InsertScreen\r\n视频列表\r\n", KxAdMessage.getAdMessage());
        Assert.Equal("奖励视频\r\n插屏视频 是否可播放\r\nFalse\r\n", KxAdMessage.getCanPlayMessage());
        Assert.Equal("java端ad信息\r\n\r\n", KxAdMessage.getJavaMessage());

        // The value 1500 has no enum name, so it is printed as a number.
        curVideoChannelList.AddRange(new[] { AdChannelId.ID_InnerPush, AdChannelId.ID_CHANNEL_VEDIO, (AdChannelId)1500 });
        Assert.EndsWith("视频列表\r\n第0个是ID_InnerPush\r\n第1个是ID_CHANNEL_VEDIO\r\n第2个是1500\r\n", KxAdMessage.getAdMessage());
        Assert.StartsWith("奖励视频\r\n第0个ID_InnerPush:是否可播False\r\n", KxAdMessage.getCanPlayMessage());
    }
}
