using Game.Core.Items;
using Game.Data.Content;
using Game.Data.Content.Items;
using Game.Ui.Inventory;

namespace Game.App.Boot;

/// <summary>
/// Starts the one content load of the peer when the menu scene comes up: the index, then every listed file in its
/// order, then the stash filters, into the peer's content. A load already done, or running on another rig, is left
/// alone.
/// </summary>
public sealed class ContentRig : Component
{
    public const string IndexFileName = "content_index.json";

    private bool m_Started;

    /// <summary>A load routine runs somewhere in <paramref name="runtime"/>'s peer.</summary>
    public static bool IsLoading(SceneRuntime runtime) => runtime.GetSystem<LoadGuard>()?.Owner is not null;

    protected override void OnEnable()
    {
        if (m_Started)
        {
            return;
        }
        GameContent content = GameContent.Of(Runtime);
        LoadGuard guard = Runtime.GetOrAddSystem<LoadGuard>();
        if (content.IsLoaded || guard.Owner is not null)
        {
            return;
        }
        m_Started = true;
        guard.Owner = this;
        if (content.DataRoot.Length == 0)
        {
            content.DataRoot = Runtime.Application.ReadOnlyDataPath;
        }
        StartRoutine(Load(content));
    }

    protected override void OnDisable()
    {
        // The routine stops with this rig; a later rig may start the load afresh.
        m_Started = false;
        End();
    }

    private IEnumerator<object?> Load(GameContent content)
    {
        string root = Runtime.Application.ReadOnlyDataPath;
        if (Runtime.GetSystem<ContentPreload>() is { } preload && preload.Serves(root))
        {
            while (!preload.IsDone)
            {
                yield return null;
            }
            if (preload.Take(Log) is { } read)
            {
                foreach (LogEntry line in read.Lines)
                {
                    Log.Write(line.Level, line.Message, line.Context);
                }
                if (read.IndexMissing)
                {
                    NoIndex();
                    yield break;
                }
                ReportIndex(read.IndexProblems);
                if (read.Set is null)
                {
                    End();
                    yield break;
                }
                content.Apply(read.Set, Log);
                yield return ReadFilters(root);
                Finish(read.Missing, read.Listed);
                yield break;
            }
        }
        string? indexText = null;
        yield return StreamingText.Read(Log, StreamingText.PathInData(root, IndexFileName), t => indexText = t);
        if (indexText is null)
        {
            NoIndex();
            yield break;
        }
        var index = new ContentIndex();
        // Paths are resolved under the data folder: a rooted or climbing entry is an index problem, never read.
        index.LoadFromJson(indexText, IndexFileName, StreamingText.DataFolderOf(root));
        ReportIndex(index.Problems);
        if (index.Files.Count == 0)
        {
            End();
            yield break;
        }
        var texts = new List<ContentText>(index.Files.Count);
        int missing = 0;
        foreach (string path in index.Files)
        {
            string? text = null;
            yield return StreamingText.Read(Log, StreamingText.PathInData(root, path), t => text = t);
            if (!IsActiveAndEnabled)
            {
                // Disabled while reading (the scene is going away): the next rig loads from the index again.
                yield break;
            }
            if (text is null)
            {
                missing++;
            }
            else
            {
                texts.Add(new ContentText(path, text));
            }
        }
        content.Apply(texts, Log);
        yield return ReadFilters(root);
        Finish(missing, index.Files.Count);
    }

    private void NoIndex()
    {
        Log.Error("контент: не прочитан content_index.json — мир останется пустым. Файл перечисляет файлы контента и лежит в Data/Project/Data", this);
        End();
    }

    private void ReportIndex(IReadOnlyList<string> problems)
    {
        foreach (string problem in problems)
        {
            Log.Error("контент (список): " + problem, this);
        }
    }

    private IEnumerator<object?> ReadFilters(string root)
    {
        string? filters = null;
        yield return StreamingText.Read(Log, StreamingText.PathInData(root, StashFilterData.FileName), t => filters = t);
        if (filters is null)
        {
            Log.Warning("контент: нет filters/stash_filters.json — фильтры останутся по умолчанию", this);
            yield break;
        }
        List<ItemFilterCategory> categories = StashFilterData.Parse(filters);
        if (categories.Count == 0)
        {
            Log.Warning("контент: filters/stash_filters.json не разобрался — фильтры останутся по умолчанию", this);
        }
        else
        {
            ItemFilters.Of(Runtime).Configure(categories);
        }
    }

    private void Finish(int missing, int listed)
    {
        End();
        if (missing > 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture,
                $"контент: не прочитано файлов {missing} из {listed} — часть мира будет неполной"), this);
        }
    }

    // Only the rig that holds the guard releases it, so a finished rig going away never frees another's load.
    private void End()
    {
        LoadGuard? guard = Runtime.GetSystem<LoadGuard>();
        if (guard is not null && ReferenceEquals(guard.Owner, this))
        {
            guard.Owner = null;
        }
    }

    private sealed class LoadGuard : RuntimeSystem
    {
        public ContentRig? Owner;
    }
}
