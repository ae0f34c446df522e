/*
 * Asks a list of sites in turn for the time and passes the first readable "Date" header on as Unix
 * seconds through ResponseServerTime. One routine runs at a time, guarded by a flag, and tries the
 * next site only after the last one failed. If all fail, nothing is reported and the flag is
 * cleared, so a later call can try again.
 */
namespace Master;

// A second time source: the "Date" header of whichever public site answers first.
public partial class SPlayer
{
    private const string WebTimeTag = "RequestWebTime";
    /// <summary>
    /// Applies to each site, so eight silent sites can take about 40 seconds.
    /// </summary>
    private const float WebTimeTimeoutSeconds = 5;

    /// <summary>
    /// A copy of the settings, so reordering it leaves the configured array alone.
    /// </summary>
    private readonly List<string> _timeUrlList = [.. Deployment.Current.webTimeUrls];
    private bool _isRequesting;

    public void StartSendTimeRequest()
    {
        if (_isRequesting)
        {
            Util.LogDebug(WebTimeTag, "Web Time Is Requesting Return!!! ");
            return;
        }

        Util.LogDebug(WebTimeTag, "Web Time Start Request");
        StartRoutine(RequestWebTime());
    }

    private IEnumerator<Wait> RequestWebTime()
    {
        _isRequesting = true;
        // Walks a snapshot, because TakeWebTime reorders the list.
        foreach (var url in _timeUrlList.ToArray())
        {
            Util.LogDebug(WebTimeTag, $"Start request web:{url}");
            var call = Web.Send(WebRequest.Get(url) with { TimeoutSeconds = WebTimeTimeoutSeconds });
            yield return call.Finished;

            var isFinished = TakeWebTime(url, call.Answer);
            yield return Wait.NextFrame;

            if (isFinished)
                break;
        }

        _isRequesting = false;
    }

    private bool TakeWebTime(string url, WebAnswer answer)
    {
        if (!answer.IsSuccess)
        {
            Util.LogDebug(WebTimeTag, $"Failed:{url}", $"error:{answer.Error}");
            return false;
        }

        // A missing header yields null, which fails to parse and sends the loop on to the next
        // site.
        if (!DateTimeOffset.TryParse(answer.Headers.GetValueOrDefault("Date"), out var date))
            return false;

        var seconds = Util.DateToTimeStamp(date.UtcDateTime);
        Util.LogDebug(WebTimeTag, $"Successful:{url}", $"timeStamp:{seconds}");

        // A site that answered is the best bet for next time.
        _timeUrlList.Remove(url);
        _timeUrlList.Insert(0, url);

        ResponseServerTime(seconds);
        return true;
    }
}
