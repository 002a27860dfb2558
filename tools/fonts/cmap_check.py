#!/usr/bin/env python3
"""Lists which Latin-1 code points and a few UI symbols a TTF maps, by reading its cmap by hand.

Usage: python3 tools/fonts/cmap_check.py FONT.ttf [...]
"""
import struct,sys
def cmap(path):
    d=open(path,'rb').read()
    n=struct.unpack('>H',d[4:6])[0]
    tables={}
    for i in range(n):
        tag,cs,off,ln=struct.unpack('>4sIII',d[12+16*i:28+16*i]); tables[tag]=off
    off=tables[b'cmap']; nt=struct.unpack('>H',d[off+2:off+4])[0]
    cps=set()
    for i in range(nt):
        pid,eid,so=struct.unpack('>HHI',d[off+4+8*i:off+12+8*i])
        s=off+so; fmt=struct.unpack('>H',d[s:s+2])[0]
        if fmt==4:
            segx2=struct.unpack('>H',d[s+6:s+8])[0]; seg=segx2//2
            ends=struct.unpack('>%dH'%seg,d[s+14:s+14+segx2])
            starts=struct.unpack('>%dH'%seg,d[s+16+segx2:s+16+2*segx2])
            deltas=struct.unpack('>%dh'%seg,d[s+16+2*segx2:s+16+3*segx2])
            roff_pos=s+16+3*segx2
            roffs=struct.unpack('>%dH'%seg,d[roff_pos:roff_pos+segx2])
            for k in range(seg):
                for c in range(starts[k],ends[k]+1):
                    if c==0xFFFF: continue
                    if roffs[k]==0: g=(c+deltas[k])&0xFFFF
                    else:
                        p=roff_pos+2*k+roffs[k]+2*(c-starts[k]); g=struct.unpack('>H',d[p:p+2])[0]
                        if g: g=(g+deltas[k])&0xFFFF
                    if g: cps.add(c)
        elif fmt==12:
            ng=struct.unpack('>I',d[s+12:s+16])[0]
            for k in range(ng):
                a,b,g=struct.unpack('>III',d[s+16+12*k:s+28+12*k]); cps.update(range(a,b+1))
    return cps
for p in sys.argv[1:]:
    c=cmap(p)
    lat1=[x for x in range(0x20,0x7f)]+list(range(0xa0,0x100))
    miss=[hex(x) for x in lat1 if x not in c]
    print(p, len(c), 'latin1 missing:',miss, {ch:(ord(ch) in c) for ch in '×÷—–…“”‘’€✓✗•'})
