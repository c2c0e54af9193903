namespace QxUL.Utils
{
    /// <summary>A holder that pairs itself (seen as its derived type) with the data it wraps.</summary>
    public class IReference<_Ty, _Derived> : Operator where _Ty : new() where _Derived : IReference<_Ty, _Derived>
    {
        protected _Ty _ref;
        protected _Derived _this;

        public IReference() { _this = (_Derived)this; }
        public IReference(_Ty data) : this() { _ref = data; }

        public void SetData(_Ty data) => _ref = data;
        public _Ty CreateDataInst() => new _Ty();
        public _Derived GetInst() => _this;
        public _Ty GetData() => _ref;
    }
}
