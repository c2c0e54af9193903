/// <summary>Dormant: no row type of this game derives from it; kept with <see cref="QxMasterDataLoader{T}"/> as part of the library. A master row built from its fields: the constructor hands them to <see cref="Input"/>.</summary>
public abstract class QxBaseMasterData : QxOperator
{
    protected QxBaseMasterData() { }
    protected QxBaseMasterData(string[] vs) { Input(vs); }

    public abstract void Input(string[] vs);
}
