using Engine.Files;

namespace Tarnvale.Templates;

/// <summary>
/// The templates' pictures read ahead, side by side on workers, while the window starts: the registration takes each
/// picture from here once they are all read (reading them itself if no worker has begun), and reads one that is not
/// here in place (and counts it, so a list that lags behind the templates shows).
/// </summary>
public sealed class TemplatePictures
{
    private readonly WorkAhead<Dictionary<string, PictureRead>> m_Reading;
    private readonly List<string> m_Missed = new();
    private readonly string m_Data;

    private TemplatePictures(string data, Func<IReadOnlyList<string>> paths, ReadLanes? lanes)
    {
        m_Data = data;
        // The list and the table are made on the worker too: the list touches every template's kinds, and the table is
        // framework code compiled on its first use, neither of which the caller's thread need wait for.
        Func<Dictionary<string, PictureRead>> read = () =>
        {
            IReadOnlyList<string> list = paths();
            var reads = new PictureRead[list.Count];
            var done = new bool[list.Count];
            try
            {
                SideBySide.For(list.Count, SideBySide.StartLanes, i =>
                {
                    reads[i] = PictureRead.Of(data, list[i]);
                    done[i] = true;
                });
            }
            catch (AggregateException)
            {
                // A read that threw is read again in place when it is asked for.
            }
            var table = new Dictionary<string, PictureRead>(list.Count, StringComparer.Ordinal);
            for (int i = 0; i < list.Count; i++)
            {
                if (done[i])
                {
                    table[list[i]] = reads[i];
                }
            }
            return table;
        };
        m_Reading = lanes?.Start(read) ?? WorkAhead<Dictionary<string, PictureRead>>.Start(read);
    }

    /// <summary>The pictures the registration asked for that were not read ahead.</summary>
    public IReadOnlyList<string> Missed => m_Missed;

    /// <summary>Starts reading every picture <see cref="GameTemplates"/> registers, under <paramref name="data"/>, on <paramref name="lanes"/> where given.</summary>
    public static TemplatePictures Start(string data, ReadLanes? lanes = null) => new(data, GameTemplates.PicturePaths, lanes);

    /// <summary>The picture of <paramref name="path"/> under <paramref name="data"/> as it was read ahead, or read now.</summary>
    public PictureRead Get(string data, string path)
    {
        // What was read ahead under another folder is not this folder's picture.
        if (!string.Equals(data, m_Data, StringComparison.Ordinal))
        {
            return PictureRead.Of(data, path);
        }
        if (m_Reading.Take().TryGetValue(path, out PictureRead read))
        {
            return read;
        }
        m_Missed.Add(path);
        return PictureRead.Of(data, path);
    }
}
