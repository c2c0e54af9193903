/*
 * Keeps an offscreen framebuffer with multisampled colour and depth renderbuffers, and copies its
 * colour into the window's buffer at the end of a frame. Each frame is drawn between Begin, which
 * binds the target and rebuilds it when the size differs, and Resolve, which blits it and binds
 * framebuffer 0 again. Create and Release handle the three GL objects together, whose ids are
 * shared state along with the size they were built for. The GL calls go through function pointers
 * fetched in the constructor, so the GL context has to be current on the calling thread, for
 * Dispose too.
 */
using System;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// A multisampled frame (colour and depth) the window draws into when it asks for a number of
    /// samples the window system does not offer itself (2: the window's own hint only knows 4);
    /// at the end of the frame it is resolved into the window's buffer. Sized again with the window.
    /// </summary>
    public sealed unsafe class MultisampleTarget : IDisposable
    {
        const uint Framebuffer = 0x8D40, Renderbuffer = 0x8D41, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;
        const uint Rgba8 = 0x8058, Depth24 = 0x81A6, ColorAttachment0 = 0x8CE0, DepthAttachment = 0x8D00;
        const uint ColorBufferBit = 0x4000, Nearest = 0x2600, Complete = 0x8CD5;

        readonly int _samples;
        readonly delegate* unmanaged<int, uint*, void> _genFramebuffers, _genRenderbuffers, _deleteFramebuffers, _deleteRenderbuffers;
        readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer, _bindRenderbuffer;
        readonly delegate* unmanaged<uint, int, uint, int, int, void> _storageMultisample;
        readonly delegate* unmanaged<uint, uint, uint, uint, void> _attachRenderbuffer;
        readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
        readonly delegate* unmanaged<uint, uint> _status;
        /// <summary>
        /// Zero in _fbo means that none of the three objects exists; Release sets them all back to
        /// zero together.
        /// </summary>
        uint _fbo, _color, _depth;
        int _width, _height;

        public MultisampleTarget(int samples)
        {
            _samples = samples;
            _genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlFunction.Get("glGenFramebuffers");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlFunction.Get("glGenRenderbuffers");
            _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlFunction.Get("glDeleteFramebuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlFunction.Get("glDeleteRenderbuffers");
            _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlFunction.Get("glBindFramebuffer");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlFunction.Get("glBindRenderbuffer");
            _storageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)GlFunction.Get("glRenderbufferStorageMultisample");
            _attachRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlFunction.Get("glFramebufferRenderbuffer");
            _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlFunction.Get("glBlitFramebuffer");
            _status = (delegate* unmanaged<uint, uint>)GlFunction.Get("glCheckFramebufferStatus");
        }

        /// <summary>Makes the target the place the frame is drawn into, at the window's size now.</summary>
        public void Begin(int width, int height)
        {
            // The first call finds _fbo zero and builds; later frames at 1280 by 720 reuse the
            // objects, and a change to 1281 by 720 rebuilds both buffers. Nothing is cleared here,
            // and new storage has undefined contents, so the caller has to clear before drawing.
            if (width != _width || height != _height || _fbo == 0) Create(width, height);
            _bindFramebuffer(Framebuffer, _fbo);
        }

        /// <summary>Resolves the frame into the window's own buffer, which is bound again afterwards.</summary>
        public void Resolve()
        {
            // Shapes still queued in the library's batch must be drawn while this target is bound,
            // or they would miss the copy.
            Rlgl.DrawRenderBatchActive();
            _bindFramebuffer(ReadFramebuffer, _fbo);
            _bindFramebuffer(DrawFramebuffer, 0);
            // Both rectangles are equal because GL does not scale while resolving samples. Only
            // colour is copied, and a scissor left enabled would clip it.
            _blit(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
            _bindFramebuffer(Framebuffer, 0);
        }

        void Create(int width, int height)
        {
            Release();
            _width = width; _height = height;
            // A local can be passed by address without pinning, which a field of this object would
            // need.
            uint id;
            _genFramebuffers(1, &id); _fbo = id;
            _genRenderbuffers(1, &id); _color = id;
            _genRenderbuffers(1, &id); _depth = id;
            _bindRenderbuffer(Renderbuffer, _color);
            _storageMultisample(Renderbuffer, _samples, Rgba8, width, height);
            _bindRenderbuffer(Renderbuffer, _depth);
            // Depth takes the same sample count as colour, since the framebuffer is complete only
            // when its attachments agree.
            _storageMultisample(Renderbuffer, _samples, Depth24, width, height);
            _bindRenderbuffer(Renderbuffer, 0);
            _bindFramebuffer(Framebuffer, _fbo);
            _attachRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _color);
            _attachRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, _depth);
            // The status is read while the new framebuffer is bound; the window's buffer is bound
            // again before the check, so a throw does not leave this one bound.
            uint status = _status(Framebuffer);
            _bindFramebuffer(Framebuffer, 0);
            if (status != Complete) throw new InvalidOperationException("The multisampled frame could not be made (status 0x" + status.ToString("X") + ")");
        }

        void Release()
        {
            // Lets the first Create and a repeated Dispose pass through without deleting anything.
            if (_fbo == 0) return;
            uint id = _fbo; _deleteFramebuffers(1, &id);
            id = _color; _deleteRenderbuffers(1, &id);
            id = _depth; _deleteRenderbuffers(1, &id);
            _fbo = _color = _depth = 0;
        }

        public void Dispose() => Release();
    }
}
