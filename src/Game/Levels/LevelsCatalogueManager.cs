namespace BatRush.Levels;

/// <summary>
/// Maps level numbers to the configured templates, looping over them without end, and keeps one
/// loading task per template so that a template is loaded at most once at a time.
/// </summary>
public static class LevelsCatalogueManager
{
    private sealed class State
    {
        public List<Task<LevelTemplate>?>? LoadingTasks;
    }

    private static State Slots => World.Current.Slot<State>();

    private static IReadOnlyList<string> References =>
        GameConfig.Instance?.Levels.LevelReferences ?? throw new InvalidOperationException("The game configuration is not loaded: no level list.");

    /// <summary>Template index of a level number: levels count from 1 and loop over the list.</summary>
    public static int TemplateIndex(int i_LevelNumber, int i_TemplateCount)
    {
        if (i_TemplateCount <= 0)
        {
            throw new InvalidOperationException("The level list is empty: the configuration must name at least one level.");
        }
        int remainder = (i_LevelNumber - 1) % i_TemplateCount;
        return remainder < 0 ? remainder + i_TemplateCount : remainder;
    }

    /// <summary>The level's template; a load already running or done for the same template is shared.</summary>
    public static Task<LevelTemplate> LoadLevelAsync(int i_LevelNumber)
    {
        var references = References;
        var state = Slots;
        state.LoadingTasks ??= new List<Task<LevelTemplate>?>(new Task<LevelTemplate>?[references.Count]);
        int index = TemplateIndex(i_LevelNumber, state.LoadingTasks.Count);
        var task = state.LoadingTasks[index];
        if (task is not null)
        {
            return task;
        }

        var world = World.Current;
        string reference = references[index];
        string folder = world.Assets.RootFolder;
        int templateNumber = index + 1;
        task = world.Assets.LoadAsync(reference, r => LevelTemplateReader.Load(folder, r, templateNumber));
        state.LoadingTasks[index] = task;
        return task;
    }

    /// <summary>Starts the load of a level without waiting for it; a failure shows when the level is needed.</summary>
    public static void PreloadLevel(int i_LevelNumber)
    {
        var task = LoadLevelAsync(i_LevelNumber);
        // Observe the failure here so it never surfaces as an unobserved exception; the waiting load reports it.
        task.ContinueWith(static t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Forgets the slot's task and releases the template; the level object must already be destroyed.</summary>
    public static void UnloadLevel(int i_LevelNumber)
    {
        var state = Slots;
        if (state.LoadingTasks is null || i_LevelNumber < 1)
        {
            return;
        }
        int index = TemplateIndex(i_LevelNumber, state.LoadingTasks.Count);
        state.LoadingTasks[index] = null;
        World.Current.Assets.Release(References[index]);
    }

    public static Task<LevelTemplate>? GetTask(int i_LevelNumber)
    {
        var state = Slots;
        return state.LoadingTasks is null ? null : state.LoadingTasks[TemplateIndex(i_LevelNumber, state.LoadingTasks.Count)];
    }
}
