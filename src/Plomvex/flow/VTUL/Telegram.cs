using System;
using System.Collections.Generic;

namespace Vantrel.VTUL.Utils
{
    /// <summary>A message handed to a state; <see cref="DoCommand"/> runs its callbacks in the order added.</summary>
    public class Telegram
    {
        readonly List<Action> _commands = new List<Action>();
        readonly object _lock = new object();

        public int Sender = -1;
        public int Receiver = -1;
        public int Message = -1;
        public object ExtraInfo;

        public event Action onCommand
        {
            add { lock (_lock) _commands.Add(value); }
            remove { lock (_lock) _commands.Remove(value); }
        }

        public void DoCommand()
        {
            Action[] copy;
            lock (_lock) copy = _commands.ToArray();
            foreach (var a in copy) a();
        }
    }
}
