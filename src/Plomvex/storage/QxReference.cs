/// <summary>The game-side name of the framework's reference holder.</summary>
public class QxReference<_Ty, _Derived> : QxUL.Utils.IReference<_Ty, _Derived> where _Ty : new() where _Derived : QxReference<_Ty, _Derived>
{
    public QxReference() { }
    public QxReference(_Ty data) : base(data) { }
}
