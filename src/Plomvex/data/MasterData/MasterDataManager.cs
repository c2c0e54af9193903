using System;
using System.Collections;
using Plomvex.Platform;
using QxUL.Loader;

/// <summary>
/// Loads the master tables once per process, on its first frame: rake, stage, the skins (which
/// make the shop's table), then the capsule prizes, each waiting for the one before; then formats them and raises <see cref="IsInitialized"/>, which the
/// start-up waits for. A missing file or a field that does not read stops the load: the error (file,
/// line, column) is logged, <see cref="LoadError"/> keeps it and the application is asked to quit
/// with a failure status, instead of leaving the loading screen up for ever.
/// </summary>
public class MasterDataManager : Component
{
    public const int LoadFailedExitCode = 4;

    public static bool IsInitialized;
    /// <summary>Why the tables could not be loaded; null while loading or after success.</summary>
    public static MasterDataException LoadError;

    protected internal override void OnFirstFrame() => StartRoutine(Load());

    IEnumerator Load()
    {
        if (IsInitialized) yield break;
        var steps = new[]
        {
            MasterDataLoader<MasterRakeData>.LoadMasterDataAsync(MasterRakeData.AllData, MasterRakeData.Path),
            MasterDataLoader<MasterStageData>.LoadMasterDataAsync(MasterStageData.AllData, MasterStageData.Path),
            MasterDataLoader<MasterSkinData>.LoadMasterDataAsync(MasterSkinData.AllData, MasterSkinData.Path),
            MasterDataLoader<MasterCapsuleData>.LoadMasterDataAsync(MasterCapsuleData.AllData, MasterCapsuleData.Path),
        };
        foreach (var step in steps)
        {
            var guarded = Guard(step);
            yield return guarded;
            if (LoadError != null) yield break;
        }
        try { FormatAllData(); }
        catch (MasterDataException e)
        {
            Fail(e);
            yield break;
        }
        catch (Exception e) when (e is ArgumentException || e is InvalidOperationException)
        {
            Fail(new MasterDataException("MasterData", 0, 0, e.Message, e));
            yield break;
        }
        IsInitialized = true;
    }

    /// <summary>Runs a load step, turning its failure into <see cref="LoadError"/>.</summary>
    IEnumerator Guard(IEnumerator step)
    {
        var stack = new System.Collections.Generic.Stack<IEnumerator>();
        stack.Push(step);
        while (stack.Count > 0)
        {
            bool more;
            try { more = stack.Peek().MoveNext(); }
            catch (MasterDataException e) { Fail(e); yield break; }
            // a table that exists but cannot be read: the system's message names the file
            catch (Exception e) when (e is System.IO.IOException || e is UnauthorizedAccessException)
            {
                Fail(new MasterDataException("MasterData", 0, 0, e.Message, e));
                yield break;
            }
            if (!more) { stack.Pop(); continue; }
            if (stack.Peek().Current is IEnumerator nested) { stack.Push(nested); continue; }
            yield return stack.Peek().Current;
        }
    }

    void Fail(MasterDataException e)
    {
        LoadError = e;
        Debug.LogError("master data could not be loaded: " + e.Message);
        Engine.Application.Quit(LoadFailedExitCode);
    }

    public static void FormatAllData()
    {
        if (IsInitialized) return;
        MasterRakeData.FormatData();
        MasterStageData.FormatData();
        MasterSkinData.FormatData();
        MasterShopData.FromSkins(MasterSkinData.AllData);
        MasterCapsuleData.FormatData();
    }

    static MasterDataManager() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        IsInitialized = false;
        LoadError = null;
    }
}
