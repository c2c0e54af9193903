/*
 * Serves canned HTTP answers to tests that need a real connection. The constructor binds the
 * listener and starts a background thread that accepts clients, and each client gets a thread of
 * its own that reads the request, asks the handler and writes the answer. The handler therefore
 * runs outside the test's thread and may run for several requests at once. Dispose ends the accept
 * loop and releases connections left waiting.
 */
using System;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;

namespace Plomvex.Tests.Services
{
    /// <summary>
    /// A small HTTP server on 127.0.0.1 and a free port, answering every request with what the
    /// test's handler returns; a null answer keeps the connection open without a word (a server
    /// that never answers). Stops by itself on dispose.
    /// </summary>
    public sealed class LoopbackHttpServer : IDisposable
    {
        public sealed class Answer
        {
            public int Status = 200;
            public string Body = "";
        }

        /// <summary>
        /// Port 0 lets the system pick a free port.
        /// </summary>
        readonly TcpListener _listener = new TcpListener(IPAddress.Loopback, 0);
        readonly Func<string, Answer> _handler;
        readonly CancellationTokenSource _stop = new CancellationTokenSource();
        readonly Thread _thread;
        /// <summary>
        /// Changed on the connection threads and read by the test, hence the interlocked increment
        /// and the volatile read.
        /// </summary>
        int _requests;

        public LoopbackHttpServer(Func<string, Answer> handler)
        {
            _handler = handler;
            _listener.Start();
            // Readable only after Start, because the port is assigned when the listener binds.
            Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
            _thread = new Thread(Serve) { IsBackground = true, Name = "loopback-http" };
            _thread.Start();
        }

        public int Port { get; }
        public string Url(string path) => "http://127.0.0.1:" + Port + path;
        /// <summary>Requests read so far (answered or not).</summary>
        public int Requests => Volatile.Read(ref _requests);
        public string LastPath { get; private set; }

        void Serve()
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient client;
                // Stopping the listener makes a blocked accept throw, and that is how this loop
                // normally ends.
                try { client = _listener.AcceptTcpClient(); }
                catch (SocketException) { return; }
                catch (ObjectDisposedException) { return; }
                // stopped by a dispose that came before this thread first got to the listener
                catch (InvalidOperationException) { return; }
                // A separate thread keeps one silent answer from blocking later clients.
                var t = new Thread(() => Handle(client)) { IsBackground = true };
                t.Start();
            }
        }

        void Handle(TcpClient client)
        {
            using (client)
            {
                try
                {
                    var stream = client.GetStream();
                    var reader = new StreamReader(stream, Encoding.ASCII);
                    string requestLine = reader.ReadLine() ?? "";
                    string line;
                    // Skips the headers up to the blank line; a request body is not read.
                    while (!string.IsNullOrEmpty(line = reader.ReadLine())) { }
                    var parts = requestLine.Split(' ');
                    // "GET /a HTTP/1.1" gives "/a", and a line without a space gives an empty
                    // path.
                    LastPath = parts.Length > 1 ? parts[1] : "";
                    Interlocked.Increment(ref _requests);
                    var answer = _handler(LastPath);
                    if (answer == null)
                    {
                        // Holds the connection until dispose or for 30 seconds, after which the
                        // using block closes it.
                        _stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(30));
                        return;
                    }
                    byte[] body = Encoding.UTF8.GetBytes(answer.Body);
                    // The length counts UTF-8 bytes and not characters, so a body outside ASCII is
                    // still framed correctly.
                    string head = "HTTP/1.1 " + answer.Status + " X\r\nContent-Type: text/plain\r\nContent-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
                    var bytes = Encoding.ASCII.GetBytes(head);
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Write(body, 0, body.Length);
                    stream.Flush();
                }
                catch (IOException) { }
                catch (ObjectDisposedException) { }
            }
        }

        public void Dispose()
        {
            // Wakes the silent connections first, then stops the listener; neither step waits for
            // the threads to end.
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
