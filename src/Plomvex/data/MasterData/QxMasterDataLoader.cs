using System;
using System.Collections;
using System.Collections.Generic;
using QxUL.Manager;

/// <summary>Dormant: no table of this game is loaded through it (every row type implements <see cref="QxUL.Loader.IBaseMasterData"/>); kept as part of the library. The loader variant for rows derived from <see cref="QxBaseMasterData"/>, built through their constructor that takes the fields.</summary>
public static class QxMasterDataLoader<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.PublicConstructors)] T> where T : QxBaseMasterData
{
    public static T Constructor(string[] p1)
    {
        var ctor = typeof(T).GetConstructor(new[] { typeof(string[]) });
        if (ctor == null) throw new MissingMethodException(typeof(T).Name + " has no constructor taking the row's fields");
        try { return (T)ctor.Invoke(new object[] { p1 }); }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public static List<T> LoadMasterData(List<T> input, string path)
    {
        var rows = QxUL.Loader.MasterRows.Parse(path);
        for (int i = 0; i < rows.Count; i++)
        {
            T row = null;
            var fields = rows[i];
            try { row = Constructor(fields); }
            catch (MasterFieldException e) { throw new MasterDataException(path, i + 1, e.Column, e.Message, e); }
            catch (Exception e) when (e is FormatException || e is OverflowException)
            {
                throw new MasterDataException(path, i + 1, 0, e.Message, e);
            }
            input.Add(row);
        }
        return input;
    }

    public static IEnumerator LoadMasterDataAsync(List<T> input, string path)
    {
        yield return ResourceManager.CheckInst();
        yield return ResourceManager.Inst.LoadAsync(path);
        if (input.Count == 0) LoadMasterData(input, path);
    }
}
